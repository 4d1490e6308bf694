/*
 * Turns a graph of record objects into one binary stream. Write checks the root and hands it to
 * WriteGraph, which drains a queue: WriteObject writes the object taken out, and whatever that
 * object refers to gets an id and joins the queue through Reference. Objects, libraries and
 * strings draw their ids from one counter, so an id is never used twice in a stream. Library
 * records go out between other records, so an assembly has to be announced before the record that
 * names it is begun. The maps and the counter belong to one stream, and Write therefore makes a
 * new writer for each call.
 */
using System.Collections;
using System.Reflection;
using System.Text;

namespace Brindle;

/// <summary>
/// Writes a record graph as an [MS-NRBF] stream, laid out as the .NET serializer lays it out: the header, the root
/// record, then every object it refers to in the order first met (strings inline, everything else by reference),
/// each library announced before its first use, and the end marker. A second object of a class reuses the first
/// one's member description (ClassWithId); a list is the system class List`1 with _items, _size and _version.
/// Shared and cyclic references are written once.
/// </summary>
internal sealed class NrbfRecordWriter
{
    /// <summary>
    /// Fixed text, so the list names in the stream do not follow the runtime's own core assembly
    /// name.
    /// </summary>
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Malformed text, such as a lone surrogate, throws instead of being saved as a replacement
    /// character.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly BinaryWriter writer;
    /// <summary>
    /// Keyed by reference: two distinct objects that compare equal keep separate ids, while one
    /// object met twice keeps one.
    /// </summary>
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Assembly, int> libraryIds = [];
    /// <summary>
    /// For each class or list type, the id of the first object written of it, whose record carries
    /// the member description.
    /// </summary>
    private readonly Dictionary<Type, int> metadataIds = [];
    /// <summary>
    /// Objects that have an id but no record yet. A reference may therefore point forward to a
    /// record that comes later in the stream.
    /// </summary>
    private readonly Queue<(object Value, int Id)> pending = new();
    private int lastId;

    private NrbfRecordWriter(Stream stream) => writer = new BinaryWriter(stream, StrictUtf8, leaveOpen: true);

    /// <summary>Writes the record and everything it refers to. An object a record cannot hold is refused with a SerializationException.</summary>
    public static void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Called only for its exception: a root that is not a record class fails before the first
        // byte is written. Objects further down are checked when their turn comes, so a failure
        // there leaves the stream partly written.
        RecordLayout.Of(root.GetType());
        new NrbfRecordWriter(stream).WriteGraph(root);
    }

    /// <summary>The stream's name of a list of a primitive or of strings, with the core library named as the .NET Framework named it.</summary>
    public static string ListTypeName(Type element) => $"System.Collections.Generic.List`1[[{element.FullName}, {CoreLibrary}]]";

    private void WriteGraph(object root)
    {
        // Comes before the header because the header carries this id, which is 1; it also queues
        // the root, giving the loop its first object.
        var rootId = Reference(root);
        writer.Write((byte)NrbfRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1); // header id: the stream carries no remoting headers
        writer.Write(1); // major version
        writer.Write(0); // minor version
        // Writing an object may queue more. Cycles still end, because an object is queued only
        // when it gets its id: if A refers to B and B back to A, B writes A's existing id and the
        // queue runs empty.
        while (pending.TryDequeue(out var next))
        {
            WriteObject(next.Value, next.Id);
        }
        writer.Write((byte)NrbfRecordType.MessageEnd);
        writer.Flush();
    }

    /// <summary>
    /// Writes nothing itself, so it can be called in the middle of a record.
    /// </summary>
    private int Reference(object value)
    {
        if (!objectIds.TryGetValue(value, out var id))
        {
            id = ++lastId;
            objectIds.Add(value, id);
            pending.Enqueue((value, id));
        }
        return id;
    }

    /// <summary>
    /// Unlike Reference, this writes a record at once when the assembly is new, so it must not be
    /// called once another record has been begun.
    /// </summary>
    private int Library(Assembly assembly)
    {
        if (!libraryIds.TryGetValue(assembly, out var id))
        {
            id = ++lastId;
            libraryIds.Add(assembly, id);
            writer.Write((byte)NrbfRecordType.BinaryLibrary);
            writer.Write(id);
            writer.Write(assembly.FullName!);
        }
        return id;
    }

    /// <summary>
    /// Chooses the record by the object's runtime type, not by the declared type of the field that
    /// led to it. Whatever is neither a single-dimensional array nor a list goes to WriteRecord,
    /// where RecordLayout refuses it unless it is a record class.
    /// </summary>
    private void WriteObject(object value, int id)
    {
        var type = value.GetType();
        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            if (NrbfPrimitive.Of(element) is { } primitive)
            {
                WritePrimitiveArray((Array)value, primitive, id);
            }
            else if (element == typeof(string))
            {
                WriteStringArray((string?[])value, id);
            }
            else
            {
                WriteRecordArray((Array)value, element, id);
            }
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            WriteList((IList)value, type, id);
        }
        else
        {
            WriteRecord(value, type, id);
        }
    }

    private void WriteRecord(object value, Type type, int id)
    {
        var layout = RecordLayout.Of(type);
        if (!WriteClassWithId(type, id))
        {
            var libraryId = Library(type.Assembly);
            // WriteAdditionalInfo only looks library ids up, in the middle of the class record, so
            // the members' libraries must be announced here.
            foreach (var field in layout.Fields)
            {
                if (ClassOfMember(field) is { } memberClass)
                {
                    Library(memberClass.Assembly);
                }
            }
            writer.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            writer.Write(id);
            writer.Write(type.FullName!);
            writer.Write(layout.Fields.Count);
            // The description goes by columns: all names, then all type bytes, then the extra
            // information. An int and a string field give two names, the bytes 0 and 1, and then a
            // single 8, since a string has no extra information.
            foreach (var field in layout.Fields)
            {
                writer.Write(field.Name);
            }
            foreach (var field in layout.Fields)
            {
                writer.Write((byte)BinaryTypeOf(field));
            }
            foreach (var field in layout.Fields)
            {
                WriteAdditionalInfo(field);
            }
            writer.Write(libraryId);
            metadataIds.Add(type, id);
        }
        // Primitive values carry no tag, so they must follow the order of the description, also
        // when that description belongs to an earlier object.
        foreach (var field in layout.Fields)
        {
            var member = field.Field.GetValue(value);
            if (field.Kind == RecordFieldKind.Primitive)
            {
                field.Primitive!.Write(writer, member!);
            }
            else if (field.Kind == RecordFieldKind.String)
            {
                WriteString((string?)member);
            }
            else
            {
                WriteReference(member);
            }
        }
    }

    /// <summary>
    /// On false nothing has been written, and the caller must write the full description and enter
    /// the type in metadataIds.
    /// </summary>
    private bool WriteClassWithId(Type type, int id)
    {
        if (!metadataIds.TryGetValue(type, out var metadataId))
        {
            return false;
        }
        writer.Write((byte)NrbfRecordType.ClassWithId);
        writer.Write(id);
        writer.Write(metadataId);
        return true;
    }

    /// <summary>The class a member's type information names with its library, or null when it names none.</summary>
    private static Type? ClassOfMember(RecordField field) => field.Kind switch
    {
        RecordFieldKind.RecordArray => field.ElementType,
        RecordFieldKind.Record when !field.ElementType.IsAbstract => field.ElementType,
        _ => null,
    };

    private static NrbfBinaryType BinaryTypeOf(RecordField field) => field.Kind switch
    {
        RecordFieldKind.Primitive => NrbfBinaryType.Primitive,
        RecordFieldKind.String => NrbfBinaryType.String,
        RecordFieldKind.PrimitiveArray => NrbfBinaryType.PrimitiveArray,
        RecordFieldKind.StringArray => NrbfBinaryType.StringArray,
        RecordFieldKind.List => NrbfBinaryType.SystemClass,
        // An interface or abstract slot is "any object": the record that fills it names its own class.
        RecordFieldKind.Record => ClassOfMember(field) is null ? NrbfBinaryType.Object : NrbfBinaryType.Class,
        _ => NrbfBinaryType.Class,
    };

    /// <summary>
    /// Must match the byte BinaryTypeOf gave for the same field; strings, string arrays and "any
    /// object" slots add nothing.
    /// </summary>
    private void WriteAdditionalInfo(RecordField field)
    {
        switch (BinaryTypeOf(field))
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                writer.Write((byte)field.Primitive!.Code);
                break;
            case NrbfBinaryType.SystemClass:
                writer.Write(ListTypeName(field.ElementType));
                break;
            case NrbfBinaryType.Class:
                // Not null here: BinaryTypeOf answers Class only for record arrays and for slots
                // whose class is named.
                var memberClass = ClassOfMember(field)!;
                writer.Write(field.Kind == RecordFieldKind.RecordArray ? memberClass.FullName + "[]" : memberClass.FullName!);
                writer.Write(libraryIds[memberClass.Assembly]);
                break;
            default:
                break;
        }
    }

    private void WriteList(IList list, Type type, int id)
    {
        var element = type.GetGenericArguments()[0];
        // Copies exactly Count items, leaving out spare capacity, so _items is as long as _size
        // says. An empty list still gets an array of length zero, as the reader refuses a null
        // _items.
        var items = Array.CreateInstance(element, list.Count);
        list.CopyTo(items, 0);
        var primitive = NrbfPrimitive.Of(element);
        if (!WriteClassWithId(type, id))
        {
            writer.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
            writer.Write(id);
            writer.Write(ListTypeName(element));
            writer.Write(3);
            writer.Write("_items");
            writer.Write("_size");
            writer.Write("_version");
            // Without a primitive the items are described as strings. A List<int> gives the bytes
            // 7, 0, 0 and then 8, 8, 8; a list of strings gives 6, 0, 0 and then 8, 8.
            writer.Write((byte)(primitive is null ? NrbfBinaryType.StringArray : NrbfBinaryType.PrimitiveArray));
            writer.Write((byte)NrbfBinaryType.Primitive);
            writer.Write((byte)NrbfBinaryType.Primitive);
            if (primitive is not null)
            {
                writer.Write((byte)primitive.Code);
            }
            writer.Write((byte)NrbfPrimitiveType.Int32);
            writer.Write((byte)NrbfPrimitiveType.Int32);
            metadataIds.Add(type, id);
        }
        // Only the reference goes here; the array is queued and gets a record of its own later.
        WriteReference(items);
        writer.Write(list.Count);
        writer.Write(0); // _version only guards enumeration in memory
    }

    private void WritePrimitiveArray(Array array, NrbfPrimitive primitive, int id)
    {
        writer.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        writer.Write(id);
        writer.Write(array.Length);
        writer.Write((byte)primitive.Code);
        foreach (var item in array)
        {
            primitive.Write(writer, item);
        }
    }

    private void WriteStringArray(string?[] strings, int id)
    {
        writer.Write((byte)NrbfRecordType.ArraySingleString);
        writer.Write(id);
        writer.Write(strings.Length);
        foreach (var item in strings)
        {
            WriteString(item);
        }
    }

    private void WriteRecordArray(Array records, Type element, int id)
    {
        // Announced before the array record's first byte. The element type may be an interface or
        // abstract class, as each item's own record names its actual class.
        var libraryId = Library(element.Assembly);
        writer.Write((byte)NrbfRecordType.BinaryArray);
        writer.Write(id);
        writer.Write((byte)0); // a single-dimensional array
        writer.Write(1); // rank
        writer.Write(records.Length);
        writer.Write((byte)NrbfBinaryType.Class);
        writer.Write(element.FullName!);
        writer.Write(libraryId);
        foreach (var item in records)
        {
            WriteReference(item);
        }
    }

    private void WriteString(string? value)
    {
        if (value is null)
        {
            writer.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        writer.Write((byte)NrbfRecordType.BinaryObjectString);
        // The id is not kept in objectIds, so a string met twice is written out twice, under two
        // ids.
        writer.Write(++lastId);
        writer.Write(value);
    }

    private void WriteReference(object? value)
    {
        if (value is null)
        {
            writer.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        writer.Write((byte)NrbfRecordType.MemberReference);
        writer.Write(Reference(value));
    }
}

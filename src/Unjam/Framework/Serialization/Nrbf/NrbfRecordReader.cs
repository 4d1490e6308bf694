using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Brindle;

/// <summary>
/// Reads a record back from an [MS-NRBF] stream through the safe <see cref="NrbfDecoder"/>, into the expected record
/// type only: the root must name that class, each member is matched by name onto a field of the record and must hold
/// that field's shape, and a nested record must be a record class assignable to its field's declared type. Members
/// the class no longer has are ignored; fields the stream lacks keep their constructed values. Anything else, and
/// streams past the size, nesting and value limits, fail with an exception whose message says what was wrong.
/// Shared and cyclic references come back as shared objects, as they were written.
/// </summary>
internal sealed class NrbfRecordReader
{
    /// <summary>Larger streams are refused before decoding; a save of this game is a few hundred bytes.</summary>
    public const long MaxStreamBytes = 16 * 1024 * 1024;

    /// <summary>Records nested deeper than this are refused (the mapping recurses once per level).</summary>
    public const int MaxDepth = 64;

    /// <summary>Array and list elements and records one read may build in all.</summary>
    public const long MaxValues = 1 << 20;

    private static readonly PayloadOptions Options = new()
    {
        // Our type names have at most a handful of parts (List`1[[System.Int32, ...]]).
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 16 },
    };

    private readonly Dictionary<(SerializationRecordId Id, Type Type), object> built = [];
    private readonly NrbfBudget budget = new(MaxValues);
    private int depth;

    public static object Read(Stream stream, Type recordType)
    {
        var layout = RecordLayout.Of(recordType);
        if (stream.CanSeek && stream.Length - stream.Position > MaxStreamBytes)
        {
            throw new SerializationException($"The stream is {stream.Length} bytes, more than the {MaxStreamBytes} a record file may hold.");
        }
        var root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
        if (root is not ClassRecord record || !record.TypeNameMatches(recordType))
        {
            throw new SerializationException($"The stream holds {Describe(root)}, not a {recordType.FullName} record.");
        }
        return new NrbfRecordReader().Build(record, layout);
    }

    private static string Describe(SerializationRecord record) => record is ClassRecord ? "a " + record.TypeName.FullName + " record" : "a " + record.RecordType + " record";

    private object Build(ClassRecord record, RecordLayout layout)
    {
        var key = (record.Id, layout.Type);
        if (built.TryGetValue(key, out var existing))
        {
            return existing;
        }
        if (++depth > MaxDepth)
        {
            throw new SerializationException($"Records are nested deeper than {MaxDepth} levels.");
        }
        budget.Spend(1);
        var instance = layout.CreateInstance();
        built.Add(key, instance);
        foreach (var field in layout.Fields)
        {
            if (record.HasMember(field.Name))
            {
                field.Field.SetValue(instance, ReadMember(record, field));
            }
        }
        depth--;
        return instance;
    }

    private object? ReadMember(ClassRecord record, RecordField field)
    {
        if (field.Kind == RecordFieldKind.Primitive || field.Kind == RecordFieldKind.String)
        {
            var value = record.GetRawValue(field.Name);
            return (value is null && field.Kind == RecordFieldKind.String) || value?.GetType() == field.FieldType
                ? value
                : throw Mismatch(record, field.Name, field.FieldType);
        }
        var member = record.GetSerializationRecord(field.Name);
        if (member is null)
        {
            return null;
        }
        return field.Kind switch
        {
            RecordFieldKind.Record => member is ClassRecord nested ? BuildSlot(nested, field.ElementType) : throw Mismatch(record, field.Name, field.FieldType),
            RecordFieldKind.List => ReadList(record, member, field),
            _ => ReadArray(member, field) ?? throw Mismatch(record, field.Name, field.FieldType),
        };
    }

    private object BuildSlot(ClassRecord record, Type declared) => Build(record, RecordLayout.Of(RecordTypeResolver.Resolve(record, declared)));

    /// <summary>The array a record holds for an array or list field, or null when it holds another shape.</summary>
    private Array? ReadArray(SerializationRecord member, RecordField field)
    {
        if (field.Primitive is { } primitive)
        {
            return primitive.ReadArray(member, budget);
        }
        if (field.ElementType == typeof(string))
        {
            if (member is not SZArrayRecord<string?> strings)
            {
                return null;
            }
            budget.Spend(strings.Length);
            return strings.GetArray();
        }
        if (member is not SZArrayRecord<SerializationRecord> records)
        {
            return null;
        }
        budget.Spend(records.Length);
        var result = Array.CreateInstance(field.ElementType, records.Length);
        var items = records.GetArray();
        for (var i = 0; i < items.Length; i++)
        {
            result.SetValue(items[i] switch
            {
                null => null,
                ClassRecord item => BuildSlot(item, field.ElementType),
                var other => throw new SerializationException($"An element of {field.Name} is {Describe(other)}, not a {field.ElementType.FullName} record."),
            }, i);
        }
        return result;
    }

    private IList ReadList(ClassRecord owner, SerializationRecord member, RecordField field)
    {
        if (member is not ClassRecord list || !list.TypeNameMatches(field.FieldType) || !list.HasMember("_items") || !list.HasMember("_size"))
        {
            throw Mismatch(owner, field.Name, field.FieldType);
        }
        var items = (list.GetSerializationRecord("_items") is { } itemsRecord ? ReadArray(itemsRecord, field) : null)
            ?? throw Mismatch(list, "_items", field.ElementType.MakeArrayType());
        var size = list.GetRawValue("_size") as int? ?? throw Mismatch(list, "_size", typeof(int));
        if (size < 0 || size > items.Length)
        {
            throw new SerializationException($"{field.Name} claims {size} items but holds {items.Length}.");
        }
        var result = (IList)Activator.CreateInstance(field.FieldType, size)!;
        for (var i = 0; i < size; i++)
        {
            result.Add(items.GetValue(i));
        }
        return result;
    }

    private static SerializationException Mismatch(SerializationRecord record, string member, Type expected) =>
        new($"Member {member} of {record.TypeName.FullName} does not hold a {expected}.");
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Serialization;

namespace Brindle;

/// <summary>
/// What the binary encoding writes for one record class. The rules are the .NET serializer's: a record class is a
/// non-generic class marked [Serializable]; every instance field, public or not, that is not marked [NonSerialized]
/// is written by name, in declaration order, the class's own fields first and then those of its base classes, named
/// "Base+field". A record class also needs a parameterless constructor (of any access), which the reader calls before
/// it sets the fields found in the stream, so a field missing from an older file keeps its constructed value.
/// Fields hold primitives (bool, char, integers, float, double), strings, nested records, single-dimensional arrays of
/// these, or lists of primitives or strings; anything else is refused when the layout is first asked for.
/// </summary>
internal sealed class RecordLayout
{
    private const BindingFlags DeclaredInstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();
    private readonly ConstructorInfo constructor;

    private RecordLayout(Type type, ConstructorInfo constructor, IReadOnlyList<RecordField> fields)
    {
        Type = type;
        this.constructor = constructor;
        Fields = fields;
    }

    public Type Type { get; }

    public IReadOnlyList<RecordField> Fields { get; }

    /// <summary>The layout of a record class; throws a <see cref="SerializationException"/> naming the fault for any other type.</summary>
    public static RecordLayout Of(Type type) => Layouts.GetOrAdd(type, Build);

    public static bool IsRecordClass(Type type) =>
        type.IsClass && !type.IsAbstract && !type.IsArray && !type.IsGenericType && type != typeof(string) && IsMarkedSerializable(type);

    public object CreateInstance() => constructor.Invoke(null);

    private static bool IsMarkedSerializable(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false);

    private static RecordLayout Build(Type type)
    {
        if (!IsRecordClass(type))
        {
            throw new SerializationException($"{type.FullName} is not a record class: records are non-generic, non-abstract classes marked [Serializable].");
        }
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new SerializationException($"{type.FullName} needs a parameterless constructor to be read back.");
        var fields = new List<RecordField>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var declared = current.GetFields(DeclaredInstanceFields)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                .OrderBy(f => f.MetadataToken)
                .ToList();
            if (declared.Count > 0 && !IsMarkedSerializable(current))
            {
                throw new SerializationException($"{type.FullName} derives from {current.FullName}, which has fields but is not marked [Serializable].");
            }
            var prefix = current == type ? "" : current.Name + "+";
            fields.AddRange(declared.Select(field => Describe(field, prefix + field.Name)));
        }
        return new RecordLayout(type, constructor, fields);
    }

    private static RecordField Describe(FieldInfo field, string name)
    {
        var type = field.FieldType;
        if (NrbfPrimitive.Of(type) is not null)
        {
            return new RecordField(field, name, RecordFieldKind.Primitive, type);
        }
        if (type == typeof(string))
        {
            return new RecordField(field, name, RecordFieldKind.String, type);
        }
        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            if (NrbfPrimitive.Of(element) is not null)
            {
                return new RecordField(field, name, RecordFieldKind.PrimitiveArray, element);
            }
            if (element == typeof(string))
            {
                return new RecordField(field, name, RecordFieldKind.StringArray, element);
            }
            if (IsRecordSlot(element))
            {
                return new RecordField(field, name, RecordFieldKind.RecordArray, element);
            }
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            if (NrbfPrimitive.Of(element) is not null || element == typeof(string))
            {
                return new RecordField(field, name, RecordFieldKind.List, element);
            }
        }
        else if (IsRecordSlot(type))
        {
            return new RecordField(field, name, RecordFieldKind.Record, type);
        }
        throw new SerializationException($"{field.DeclaringType!.FullName}.{field.Name} is of type {type}, which a record cannot hold.");
    }

    /// <summary>
    /// A place for a nested record: a record class, or an interface or abstract class. The stream names the record's own
    /// class, and the reader accepts only record classes assignable to the declared type (never just any type).
    /// </summary>
    private static bool IsRecordSlot(Type type) =>
        type.IsInterface
        || (type.IsClass && type != typeof(object) && type != typeof(string) && !type.IsArray && !type.IsGenericType
            && !typeof(Delegate).IsAssignableFrom(type) && (type.IsAbstract || IsMarkedSerializable(type)));
}

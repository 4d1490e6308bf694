using System.Reflection;

namespace Brindle;

/// <summary>One written member of a record class: its name in the stream, its shape and its element type.</summary>
internal sealed class RecordField(FieldInfo field, string name, RecordFieldKind kind, Type elementType)
{
    public FieldInfo Field { get; } = field;

    /// <summary>The member name in the stream: the field name, or "Base+field" for a field of a base class.</summary>
    public string Name { get; } = name;

    public RecordFieldKind Kind { get; } = kind;

    public Type FieldType => Field.FieldType;

    /// <summary>The element type of arrays and lists; the field type itself otherwise.</summary>
    public Type ElementType { get; } = elementType;

    /// <summary>The element primitive of primitive fields, arrays and lists; null for strings and records.</summary>
    public NrbfPrimitive? Primitive { get; } = NrbfPrimitive.Of(elementType);
}

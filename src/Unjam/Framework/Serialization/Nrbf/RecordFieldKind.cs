namespace Brindle;

/// <summary>The shapes of field a record may hold in the binary encoding.</summary>
internal enum RecordFieldKind
{
    /// <summary>bool, char, and the integer and floating-point types.</summary>
    Primitive,
    String,
    /// <summary>A nested record: a serializable class, or an interface or abstract class that such records implement.</summary>
    Record,
    PrimitiveArray,
    StringArray,
    RecordArray,
    /// <summary>A <c>List&lt;T&gt;</c> of a primitive or of strings.</summary>
    List,
}

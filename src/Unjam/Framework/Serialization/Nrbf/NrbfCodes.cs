namespace Brindle;

/// <summary>Record kinds of the binary stream ([MS-NRBF] 2.1.2.1), the ones our writer emits.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ArraySinglePrimitive = 15,
    ArraySingleString = 17,
}

/// <summary>How a member's type is described ([MS-NRBF] 2.1.2.2).</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>Primitive value kinds ([MS-NRBF] 2.1.2.3), the ones record fields may hold.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}

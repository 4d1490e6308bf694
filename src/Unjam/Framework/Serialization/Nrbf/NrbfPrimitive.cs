using System.Formats.Nrbf;

namespace Brindle;

/// <summary>One primitive field type: its code in the stream, how a value is written and how an array of it is read back.</summary>
internal sealed class NrbfPrimitive
{
    private static readonly Dictionary<Type, NrbfPrimitive> ByType = new[]
    {
        Create<bool>(NrbfPrimitiveType.Boolean, (w, v) => w.Write(v)),
        Create<byte>(NrbfPrimitiveType.Byte, (w, v) => w.Write(v)),
        Create<char>(NrbfPrimitiveType.Char, (w, v) => w.Write(v)),
        Create<double>(NrbfPrimitiveType.Double, (w, v) => w.Write(v)),
        Create<short>(NrbfPrimitiveType.Int16, (w, v) => w.Write(v)),
        Create<int>(NrbfPrimitiveType.Int32, (w, v) => w.Write(v)),
        Create<long>(NrbfPrimitiveType.Int64, (w, v) => w.Write(v)),
        Create<sbyte>(NrbfPrimitiveType.SByte, (w, v) => w.Write(v)),
        Create<float>(NrbfPrimitiveType.Single, (w, v) => w.Write(v)),
        Create<ushort>(NrbfPrimitiveType.UInt16, (w, v) => w.Write(v)),
        Create<uint>(NrbfPrimitiveType.UInt32, (w, v) => w.Write(v)),
        Create<ulong>(NrbfPrimitiveType.UInt64, (w, v) => w.Write(v)),
    }.ToDictionary(p => p.Type);

    private readonly Action<BinaryWriter, object> write;
    private readonly Func<SerializationRecord, NrbfBudget, Array?> readArray;

    private NrbfPrimitive(Type type, NrbfPrimitiveType code, Action<BinaryWriter, object> write, Func<SerializationRecord, NrbfBudget, Array?> readArray)
    {
        Type = type;
        Code = code;
        this.write = write;
        this.readArray = readArray;
    }

    public Type Type { get; }

    public NrbfPrimitiveType Code { get; }

    /// <summary>The primitive for a field type, or null when the type is not one a record may hold as a primitive.</summary>
    public static NrbfPrimitive? Of(Type type) => ByType.GetValueOrDefault(type);

    /// <summary>Writes one value (little-endian; a char as its UTF-8 bytes, as the stream format wants).</summary>
    public void Write(BinaryWriter writer, object value) => write(writer, value);

    /// <summary>A fresh array of this primitive from an array record, or null when the record holds another element type.</summary>
    public Array? ReadArray(SerializationRecord record, NrbfBudget budget) => readArray(record, budget);

    private static NrbfPrimitive Create<T>(NrbfPrimitiveType code, Action<BinaryWriter, T> write)
        where T : unmanaged
    {
        return new NrbfPrimitive(typeof(T), code, (writer, value) => write(writer, (T)value), ReadArray);

        static Array? ReadArray(SerializationRecord record, NrbfBudget budget)
        {
            if (record is not SZArrayRecord<T> array)
            {
                return null;
            }
            budget.Spend(array.Length);
            return (T[])array.GetArray().Clone();
        }
    }
}

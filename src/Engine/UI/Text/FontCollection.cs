using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Fonts that ship as a collection (.ttc, such as Noto Sans CJK) hold several faces sharing tables, with
/// table offsets counted from the start of the file. raylib's loader reads only the face at the start of its
/// buffer, so the first face is copied out into a file of its own: header, table records, tables.
/// </summary>
internal static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>The first face of a collection as a standalone font file, or null when the collection is malformed.</summary>
    public static byte[]? FirstFace(ReadOnlySpan<byte> file)
    {
        try
        {
            if (!IsCollection(file) || BinaryPrimitives.ReadUInt32BigEndian(file[8..]) == 0)
            {
                return null;
            }
            var face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[12..]));
            var tables = BinaryPrimitives.ReadUInt16BigEndian(file[(face + 4)..]);
            var headerSize = 12 + (tables * TableRecordSize);
            var size = headerSize;
            for (var i = 0; i < tables; i++)
            {
                size = checked(size + Align(checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[(face + 12 + (i * TableRecordSize) + 12)..]))));
            }
            var result = new byte[size];
            file.Slice(face, headerSize).CopyTo(result);
            var at = headerSize;
            for (var i = 0; i < tables; i++)
            {
                var record = result.AsSpan(12 + (i * TableRecordSize), TableRecordSize);
                var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
                var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
                file.Slice(offset, length).CopyTo(result.AsSpan(at));
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
                at += Align(length);
            }
            return result;
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static int Align(int length) => checked((length + 3) & ~3);
}

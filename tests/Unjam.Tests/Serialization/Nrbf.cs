using Brindle;

namespace Unjam.Tests.Serialization;

/// <summary>Encodes and decodes records in memory, the way the serializer's file routines do.</summary>
internal static class Nrbf
{
    public static byte[] Encode(object record)
    {
        using var stream = new MemoryStream();
        NrbfRecordWriter.Write(stream, record);
        return stream.ToArray();
    }

    public static T Decode<T>(byte[] bytes)
        where T : new()
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Serializer.DecodeBinary<T>(stream);
    }

    /// <summary>Decodes into one of the test record classes named by its type.</summary>
    public static object Decode(Type record, byte[] bytes) => record.Name switch
    {
        nameof(StoreLikeRecord) => Decode<StoreLikeRecord>(bytes),
        nameof(NestedRecord) => Decode<NestedRecord>(bytes),
        nameof(TreeRecord) => Decode<TreeRecord>(bytes),
        nameof(EveryShapeRecord) => Decode<EveryShapeRecord>(bytes),
        _ => throw new ArgumentException("Not a test record: " + record),
    };

    public static T RoundTrip<T>(T record)
        where T : notnull, new() => Decode<T>(Encode(record));
}

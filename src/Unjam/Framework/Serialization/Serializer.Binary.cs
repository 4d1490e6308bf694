namespace Brindle;

/// <summary>The binary encoding: [MS-NRBF] streams written by our own writer and read through the safe decoder.</summary>
public static partial class Serializer
{
    public static T BinaryDeserializeFromPath<T>(string absolutePath, bool logIfFileNotExists = true)
        where T : new()
    {
        try
        {
            return ReadFromPath(absolutePath, logIfFileNotExists, LogLevel.Warning, DecodeBinary<T>);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error(exception.Message);
            return new T();
        }
    }

    public static T BinaryDeserializeFromResourses<T>(string fileName, bool logIfFileNotExists = true)
        where T : new() =>
        ReadResource(fileName, logIfFileNotExists, "File : \"" + fileName + "\" does not exist at Resources folder. Maybe file located at subsidiary folder.", DecodeBinary<T>);

    /// <summary>Writes the record through a temporary file that replaces the target only once it is complete.</summary>
    public static void BinarySerializeToPath<T>(T objectToSerialize, string absolutePath)
    {
        ArgumentNullException.ThrowIfNull(objectToSerialize);
        AtomicFile.Write(absolutePath, stream => NrbfRecordWriter.Write(stream, objectToSerialize));
    }

    public static void BinarySeserializeToResourses<T>(T objectToSerialize, string fileName) =>
        BinarySerializeToPath(objectToSerialize, ResourcesPath + fileName + ".bytes");

    /// <summary>The record's binary form, as a file of it would hold it.</summary>
    public static byte[] EncodeBinary<T>(T objectToSerialize)
    {
        ArgumentNullException.ThrowIfNull(objectToSerialize);
        using var buffer = new MemoryStream();
        NrbfRecordWriter.Write(buffer, objectToSerialize);
        return buffer.ToArray();
    }

    /// <summary>Decodes a record from bytes; false, with the decoder's reason, for bytes that are not one.</summary>
    public static bool TryDecodeBinary<T>(byte[] bytes, out T record, out string? problem)
        where T : new()
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return TryDecode(stream, out record, out problem);
    }

    /// <summary>Decodes a record; any fault of the stream logs its message as one error and gives a fresh record.</summary>
    internal static T DecodeBinary<T>(Stream stream)
        where T : new()
    {
        if (TryDecode<T>(stream, out var record, out var problem))
        {
            return record;
        }
        Log.Error(problem!);
        return new T();
    }

    private static bool TryDecode<T>(Stream stream, out T record, out string? problem)
        where T : new()
    {
        try
        {
            record = (T)NrbfRecordReader.Read(stream, typeof(T));
            problem = null;
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports bad input through several exception types (format, end of stream, unsupported
            // records, invalid UTF-8, member type mismatches); all of them mean a damaged or foreign file.
            record = new T();
            problem = exception.Message;
            return false;
        }
    }
}

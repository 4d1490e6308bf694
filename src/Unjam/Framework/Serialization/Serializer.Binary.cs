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

    /// <summary>Decodes a record; any fault of the stream logs its message as one error and gives a fresh record.</summary>
    internal static T DecodeBinary<T>(Stream stream)
        where T : new()
    {
        try
        {
            return (T)NrbfRecordReader.Read(stream, typeof(T));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports bad input through several exception types (format, end of stream, unsupported
            // records, invalid UTF-8, member type mismatches); all of them mean a damaged or foreign file.
            Log.Error(exception.Message);
            return new T();
        }
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Brindle;

/// <summary>
/// Turns record objects into files and back, in two encodings (<see cref="SerializeType"/>) and three places: the
/// persistent data folder (suffix PDP), a directory of the caller's, and the built-in resources under the content
/// folder. Reads never throw for a missing or damaged binary file: they log and hand back a fresh record. Every write
/// replaces its file atomically, so a crash or a full disk leaves the old file whole; the failure reaches the caller.
/// </summary>
public static partial class Serializer
{
    public enum SerializeType
    {
        Binary = 0,
        Xml = 1,
    }

    /// <summary>The per-user data folder followed by "/"; read at each use, so each running host has its own.</summary>
    public static string PersistentDataPath => Application.PersistentDataPath + "/";

    private static string ResourcesPath => Application.DataPath + "/Resources/";

    /// <param name="secureKey">Accepted for callers and not applied: files are written and read without encryption.</param>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Part of the call shape; files are not encrypted.")]
    public static T DeserializeFromPDP<T>(string fileName, SerializeType serializationType = SerializeType.Binary, string secureKey = "", bool logIfFileNotExists = true)
        where T : new()
    {
        var path = PersistentDataPath + fileName;
        return IsXml(serializationType) ? XmlDeserializeFromPath<T>(path, logIfFileNotExists) : BinaryDeserializeFromPath<T>(path, logIfFileNotExists);
    }

    /// <param name="secureKey">Accepted for callers and not applied: files are written and read without encryption.</param>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Part of the call shape; files are not encrypted.")]
    public static void SerializeToPDP<T>(T objectToSerialize, string fileName, SerializeType serializationType = SerializeType.Binary, string secureKey = "")
    {
        var path = PersistentDataPath + fileName;
        if (IsXml(serializationType))
        {
            XmlSerializeToPath(objectToSerialize, path);
        }
        else
        {
            BinarySerializeToPath(objectToSerialize, path);
        }
    }

    public static T DesirializeFromPath<T>(string directoryPath, string fileName, SerializeType serializationType = SerializeType.Binary)
        where T : new()
    {
        var path = directoryPath + "/" + fileName;
        return IsXml(serializationType) ? XmlDeserializeFromPath<T>(path) : BinaryDeserializeFromPath<T>(path);
    }

    public static void SerializeToPath<T>(T objectToSerialize, string directoryPath, string fileName, SerializeType serializationType = SerializeType.Binary)
    {
        var path = directoryPath + "/" + fileName;
        if (IsXml(serializationType))
        {
            XmlSerializeToPath(objectToSerialize, path);
        }
        else
        {
            BinarySerializeToPath(objectToSerialize, path);
        }
    }

    public static T DeserializeFromResourses<T>(string fileName, SerializeType serializationType = SerializeType.Binary)
        where T : new() =>
        IsXml(serializationType) ? XmlDeserializeFromResourses<T>(fileName) : BinaryDeserializeFromResourses<T>(fileName);

    /// <summary>Writes into the content folder's resources, which only a development build may change.</summary>
    public static void SerializeToResources<T>(T objectToSerialize, string fileName, SerializeType serializationType = SerializeType.Binary)
    {
        if (IsXml(serializationType))
        {
            XmlSeserializeToResourses(objectToSerialize, fileName);
        }
        else
        {
            BinarySeserializeToResourses(objectToSerialize, fileName);
        }
    }

    public static bool FileExistsAtPDP(string fileName) => File.Exists(PersistentDataPath + fileName);

    public static bool FileExistsAtPath(string absolutePath) => File.Exists(absolutePath);

    public static bool FileExistsAtPath(string directoryPath, string fileName) => File.Exists(directoryPath + "/" + fileName);

    /// <summary>True when a built-in resource of that name (without extension) loads.</summary>
    public static bool FileExistsAtResources(string fileName) => BuiltInResources.Find(ResourcesPath, fileName) is not null;

    /// <summary>The whole file as text; a missing or unreadable file logs an error and gives "".</summary>
    public static string LoadTextFileAtPath(string absolutePath)
    {
        try
        {
            return File.ReadAllText(absolutePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error(exception is FileNotFoundException or DirectoryNotFoundException ? MissingFileMessage(absolutePath) : exception.Message);
            return "";
        }
    }

    public static void DeleteFileAtPDP(string fileName) => File.Delete(PersistentDataPath + fileName);

    public static void DeleteFileAtPath(string absolutePath) => File.Delete(absolutePath);

    public static void DeleteFileAtPath(string directoryPath, string fileName) => File.Delete(directoryPath + "/" + fileName);

    /// <summary>Deletes the resources file of exactly that name: the extension the resource writers add is not added here.</summary>
    public static void DeleteFileResourses(string fileName) => File.Delete(ResourcesPath + fileName);

    public static void PrintHelp() => Log.Info(
        "[Serializer]: Binary mode writes record classes marked [Serializable]: every instance field that is not [NonSerialized] is written by name, "
        + "and a record needs a parameterless constructor to be read back. "
        + "Xml mode writes public fields and properties and is best steered with XML attributes on classes, lists and fields "
        + "([XmlRoot], [XmlArray], [XmlArrayItem], [XmlElement], [XmlAttribute], [XmlIgnore]). "
        + "A Json mode (not offered by SerializeType) would need serializable classes as well.");

    private static string MissingFileMessage(string path) => "File at path : \"" + path + "\" does not exist.";

    /// <summary>A missing file logs at the given level (when asked) and gives a fresh record; otherwise the stream is decoded.</summary>
    private static T ReadFromPath<T>(string absolutePath, bool logIfFileNotExists, LogLevel missingLevel, Func<Stream, T> decode)
        where T : new()
    {
        if (!File.Exists(absolutePath))
        {
            if (logIfFileNotExists)
            {
                Log.Write(missingLevel, MissingFileMessage(absolutePath));
            }
            return new T();
        }
        using var stream = new FileStream(absolutePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        return decode(stream);
    }

    /// <summary>A missing resource logs its message as an error (when asked) and gives a fresh record; otherwise its bytes are decoded.</summary>
    private static T ReadResource<T>(string fileName, bool logIfFileNotExists, string missingMessage, Func<Stream, T> decode)
        where T : new()
    {
        var bytes = BuiltInResources.Load(ResourcesPath, fileName);
        if (bytes is null)
        {
            if (logIfFileNotExists)
            {
                Log.Error(missingMessage);
            }
            return new T();
        }
        using var stream = new MemoryStream(bytes, writable: false);
        return decode(stream);
    }

    /// <summary>Xml goes to the XML routines, Binary and anything unknown (after an error line) to the binary ones.</summary>
    private static bool IsXml(SerializeType serializationType)
    {
        if (serializationType == SerializeType.Xml)
        {
            return true;
        }
        if (serializationType != SerializeType.Binary)
        {
            Log.Error("Serialization type is not found.");
        }
        return false;
    }
}

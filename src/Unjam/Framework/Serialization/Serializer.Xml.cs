using System.Xml;
using System.Xml.Serialization;

namespace Brindle;

/// <summary>The XML encoding through the platform's XML serializer. A document that does not decode reaches the caller.</summary>
public static partial class Serializer
{
    // Record documents never carry a DTD; refusing one keeps entity expansion and external fetches out of reads.
    private static readonly XmlReaderSettings XmlReading = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public static T XmlDeserializeFromPath<T>(string absolutePath, bool logIfFileNotExists = true)
        where T : new() =>
        ReadFromPath(absolutePath, logIfFileNotExists, LogLevel.Error, DecodeXml<T>);

    public static T XmlDeserializeFromResourses<T>(string fileName, bool logIfFileNotExists = true)
        where T : new() =>
        ReadResource(fileName, logIfFileNotExists, "File : \"" + fileName + "\" does not exist at Resources folder. Maybe file located at subsidiary folder or there is extention in the end of file name.", DecodeXml<T>);

    /// <summary>Writes the document through a temporary file that replaces the target only once it is complete.</summary>
    public static void XmlSerializeToPath<T>(T objectToSerialize, string absolutePath) =>
        AtomicFile.Write(absolutePath, stream => new XmlSerializer(typeof(T)).Serialize(stream, objectToSerialize));

    public static void XmlSeserializeToResourses<T>(T objectToSerialize, string fileName) =>
        XmlSerializeToPath(objectToSerialize, ResourcesPath + fileName + ".xml");

    private static T DecodeXml<T>(Stream stream)
        where T : new()
    {
        using var reader = XmlReader.Create(stream, XmlReading);
        return new XmlSerializer(typeof(T)).Deserialize(reader) is T record ? record : new T();
    }
}

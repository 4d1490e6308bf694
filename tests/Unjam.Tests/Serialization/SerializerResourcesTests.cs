/*
 * Covers the serializer's access to the Resources folder under the host's content directory. Tests
 * write or place files there, look them up through the serializer and check the disk and the
 * captured log. The naming rule is central: writing and reading take a name without extension,
 * while deleting takes the exact file name.
 */
using Brindle;
using Engine.Diagnostics;

namespace Unjam.Tests.Serialization;

public sealed class SerializerResourcesTests : IDisposable
{
    private readonly TestHost host;
    private readonly string resources;
    /// <summary>
    /// This initializer runs before the constructor body, so the capture is already open while the
    /// host is created.
    /// </summary>
    private readonly LogCapture log = Log.Capture();

    public SerializerResourcesTests()
    {
        // The content folder lies inside the data folder, so that path must be known before the
        // host is created. This is why the host is assigned here and not in an initializer.
        var data = TestHost.NewDataDirectory();
        host = TestHost.Create(dataDirectory: data, contentDirectory: Path.Combine(data, "content"));
        resources = Path.Combine(data, "content", "Resources");
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(Serializer.SerializeType.Binary, ".bytes")]
    [InlineData(Serializer.SerializeType.Xml, ".xml")]
    public void Resources_are_written_with_their_extension_and_read_by_name_without_it(Serializer.SerializeType type, string extension)
    {
        // Nothing has created the Resources folder or its Store subfolder yet, so the write has to
        // make both.
        Serializer.SerializeToResources(new StoreLikeRecord { selectedCharacterSkinId = 8 }, "Store/defaults", type);

        Assert.True(File.Exists(Path.Combine(resources, "Store", "defaults" + extension)));
        Assert.True(Serializer.FileExistsAtResources("Store/defaults"));
        Assert.Equal(8, Serializer.DeserializeFromResourses<StoreLikeRecord>("Store/defaults", type).selectedCharacterSkinId);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_resource_logs_the_message_of_its_encoding_when_asked()
    {
        Assert.False(Serializer.FileExistsAtResources("level9"));

        // The first two calls leave logging at its default and the last two turn it off. The list
        // below therefore holds two messages, binary before XML.
        Serializer.DeserializeFromResourses<StoreLikeRecord>("level9");
        Serializer.DeserializeFromResourses<StoreLikeRecord>("level9", Serializer.SerializeType.Xml);
        Serializer.BinaryDeserializeFromResourses<StoreLikeRecord>("level9", logIfFileNotExists: false);
        Serializer.XmlDeserializeFromResourses<StoreLikeRecord>("level9", logIfFileNotExists: false);

        Assert.Equal(
            [
                "File : \"level9\" does not exist at Resources folder. Maybe file located at subsidiary folder.",
                "File : \"level9\" does not exist at Resources folder. Maybe file located at subsidiary folder or there is extention in the end of file name.",
            ],
            log.Errors);
    }

    [Fact]
    public void A_name_given_with_its_extension_is_not_a_resource_name()
    {
        Serializer.BinarySeserializeToResourses(new StoreLikeRecord(), "store");

        // The file on disk is store.bytes, yet only the bare name finds it.
        Assert.False(Serializer.FileExistsAtResources("store.bytes"));
        Assert.True(Serializer.FileExistsAtResources("store"));
    }

    [Fact]
    public void A_damaged_binary_resource_logs_one_error_and_gives_a_fresh_record()
    {
        // No serializer call precedes this, so the test must make the folder itself.
        Directory.CreateDirectory(resources);
        File.WriteAllBytes(Path.Combine(resources, "broken.bytes"), [0, 1, 2, 3]);

        var back = Serializer.DeserializeFromResourses<StoreLikeRecord>("broken");

        Assert.Empty(back.unlockedProductsIds);
        // The file is found but cannot be decoded, so the error concerns its content and the
        // caller still gets a record.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Deleting_a_resource_removes_the_file_of_exactly_that_name()
    {
        Serializer.BinarySeserializeToResourses(new StoreLikeRecord(), "store");
        File.WriteAllText(Path.Combine(resources, "notes"), "plain");

        // The bare name, which reading would accept, matches no file here and must leave
        // store.bytes in place.
        Serializer.DeleteFileResourses("store");
        Assert.True(File.Exists(Path.Combine(resources, "store.bytes")));

        Serializer.DeleteFileResourses("store.bytes");
        // A file without an extension is removed by its plain name, so deletion adds nothing to
        // the name it is given.
        Serializer.DeleteFileResourses("notes");
        Assert.False(File.Exists(Path.Combine(resources, "store.bytes")));
        Assert.False(File.Exists(Path.Combine(resources, "notes")));
    }
}

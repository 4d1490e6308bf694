/*
 * Checks the objects that make up a save file: a global save holds an array of containers, and
 * each pairs a participant's name with its record. Most tests encode such a save in the .NET
 * binary format (NRBF) and read it back in memory, without the controller or a file. The last one
 * looks at the encoded names themselves, because stored files depend on them.
 */
using System.Formats.Nrbf;
using Brindle;
using Unjam.Tests.Serialization;

namespace Unjam.Tests.Save;

public sealed class SaveRecordsTests
{
    /// <summary>
    /// These tests create no host, so console logging is turned off here.
    /// </summary>
    public SaveRecordsTests() => Engine.Diagnostics.Log.ConsoleEnabled = false;

    [Fact]
    public void A_container_takes_the_participant_name_and_a_fresh_record()
    {
        var participant = new TestParticipant("progress") { Record = new ProgressRecord { level = 3 } };

        var container = new SavedDataContainer(participant);

        Assert.Equal("progress", container.ContainerUniqueName);
        // The container holds the participant's record itself and not a copy, so later changes to
        // that object are visible through the container.
        Assert.Same(participant.Record, container.SaveObject);
    }

    [Fact]
    public void A_global_save_comes_back_with_each_record_of_its_own_class()
    {
        // The record mixes numbers, non-ASCII text, a flag, two collections and a nested object,
        // so that each kind of member makes the trip.
        var progress = new TestParticipant("progress")
        {
            Record = new ProgressRecord
            {
                level = 12,
                stars = [3, 2, 3],
                label = "숲 레벨",
                finished = true,
                bestTimes = [17, 21],
                part = new ProgressPart { name = "garage", ratio = 0.5f },
            },
        };
        // A plain SavableObject has to come back as exactly that class, next to a record of a
        // derived one.
        var empty = new TestParticipant("settings") { Record = new SavableObject() };

        var back = Nrbf.RoundTrip(new GlobalSave([new SavedDataContainer(progress), new SavedDataContainer(empty)]));

        Assert.Equal(["progress", "settings"], back.SaveObjects!.Select(c => c!.ContainerUniqueName));
        var record = Assert.IsType<ProgressRecord>(back.SaveObjects![0]!.SaveObject);
        Assert.Equal((12, "숲 레벨", true), (record.level, record.label, record.finished));
        Assert.Equal([3, 2, 3], record.stars);
        Assert.Equal([17, 21], record.bestTimes);
        Assert.Equal(("garage", 0.5f), (record.part!.name, record.part.ratio));
        Assert.IsType<SavableObject>(back.SaveObjects[1]!.SaveObject);
    }

    [Fact]
    public void A_record_slot_accepts_only_save_records_even_when_the_file_names_another_serializable_class()
    {
        using var capture = Engine.Diagnostics.Log.Capture();
        var bytes = Nrbf.Encode(new GlobalSave([new SavedDataContainer(new TestParticipant("progress"))]));

        // The class name in the encoded bytes is exchanged for ProgressPart, which can be
        // serialized as a part of a record but is not a save record itself.
        var back = Nrbf.Decode<GlobalSave>(BinaryEncodingTests.Rename(bytes, typeof(ProgressRecord), typeof(ProgressPart)));

        // One record of the wrong class costs the whole array and not just its own slot, and the
        // decoder logs the reason instead of throwing.
        Assert.Null(back.SaveObjects);
        Assert.Equal([typeof(ProgressPart).FullName + " is not a known Brindle.ISaveObject record."], capture.Errors);
    }

    [Fact]
    public void A_global_save_without_an_array_comes_back_without_one()
    {
        // A missing array stays null and does not become an empty one, so readers of SaveObjects
        // have to handle null.
        Assert.Null(Nrbf.RoundTrip(new GlobalSave()).SaveObjects);
    }

    [Fact]
    public void The_save_file_shows_the_framework_classes_and_their_members()
    {
        var bytes = Nrbf.Encode(new GlobalSave([new SavedDataContainer(new TestParticipant("progress"))]));

        // Decoded without the game's classes, so the names below are the ones really stored.
        // Renaming a class, its assembly or one of these fields changes the file format, and this
        // test is meant to notice it.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("Brindle.GlobalSave", root.TypeName.FullName);
        Assert.Equal("Unjam.Game", root.TypeName.AssemblyName!.Name);
        Assert.Equal(["saveObjects"], root.MemberNames);
        var containers = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("saveObjects"));
        var container = Assert.IsAssignableFrom<ClassRecord>(Assert.Single(containers.GetArray()));
        Assert.Equal("Brindle.SavedDataContainer", container.TypeName.FullName);
        // Sorted before the comparison, so the order of the members in the file is not part of the
        // check.
        Assert.Equal(["containerUniqueName", "saveObject"], container.MemberNames.Order());
        Assert.Equal("progress", container.GetString("containerUniqueName"));
        Assert.Equal(typeof(ProgressRecord).FullName, container.GetClassRecord("saveObject")!.TypeName.FullName);
    }
}

/*
 * Checks when the save controller reads and writes its file and what each participant is handed.
 * Initialise loads the file, registering a participant passes it the record stored under its name,
 * or null, and a save gathers the records of the participants registered since. The controller is
 * static, so calling Initialise again stands for the next launch of the game. Autosave depends on
 * game time, which the tests advance in frames of a quarter second.
 */
using System.Formats.Nrbf;
using Brindle;
using Engine.Diagnostics;
using Engine.Timing;
using Unjam.Tests.Framework;

namespace Unjam.Tests.Save;

public sealed class SaveControllerTests : IDisposable
{
    /// <summary>
    /// Both lines are compared with whole log entries, and counting the second one tells how many
    /// writes took place.
    /// </summary>
    private const string Loaded = "[Save Controller]: Save is loaded!";
    private const string Saved = "[Save Controller]: Game is saved!";
    private readonly TweenTestHost host = TweenTestHost.Create();
    private readonly LogCapture log = Log.Capture();

    private string SavePath => Path.Combine(host.Test.DataDirectory, "save");

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void First_launch_hands_every_participant_none_silently_and_the_first_write_creates_the_file()
    {
        SaveController.Initialise();
        var progress = new TestParticipant("progress");
        var settings = new TestParticipant("settings");

        SaveController.RegisterSaveObject(progress);
        SaveController.RegisterSaveObject(settings);

        // A load with null is expected, not the absence of a call: participants can rely on being
        // called once even when nothing is stored.
        Assert.Equal([null], progress.Loads);
        Assert.Equal([null], settings.Loads);
        Assert.False(File.Exists(SavePath));
        Assert.Equal([Loaded], log.Infos);
        Assert.Empty(log.Warnings);
        SaveController.ForceSave();
        Assert.True(File.Exists(SavePath));
        Assert.Equal([Loaded, Saved], log.Infos);
    }

    [Fact]
    public void The_next_launch_hands_each_participant_its_own_record_and_drops_records_of_absent_ones()
    {
        SaveController.Initialise();
        SaveController.RegisterSaveObject(new TestParticipant("progress") { Record = new ProgressRecord { level = 7, stars = [3, 1], label = "garage" } });
        SaveController.RegisterSaveObject(new TestParticipant("settings") { Record = new SavableObject() });
        SaveController.ForceSave();

        // Starts a second launch, which forgets the earlier participants and reads back the file
        // just written.
        SaveController.Initialise();
        var progress = new TestParticipant("progress");
        // The newcomer is registered first to show that records are matched by name and not by
        // position.
        var newcomer = new TestParticipant("newcomer");
        SaveController.RegisterSaveObject(newcomer);
        SaveController.RegisterSaveObject(progress);

        var record = Assert.IsType<ProgressRecord>(Assert.Single(progress.Loads));
        Assert.Equal((7, "garage"), (record.level, record.label));
        Assert.Equal([3, 1], record.stars);
        Assert.Equal([null], newcomer.Loads);
        SaveController.ForceSave();
        // The "settings" record is gone because nobody registered for it in this launch. A
        // participant that registers too late for a save therefore loses its stored record.
        Assert.Equal(["newcomer", "progress"], ContainerNames());
    }

    [Fact]
    public void Two_participants_of_one_name_each_get_the_first_record_of_that_name_and_both_are_written()
    {
        SaveController.Initialise();
        SaveController.RegisterSaveObject(new TestParticipant("twin") { Record = new ProgressRecord { level = 1 } });
        SaveController.RegisterSaveObject(new TestParticipant("twin") { Record = new ProgressRecord { level = 2 } });
        SaveController.ForceSave();
        Assert.Equal(["twin", "twin"], ContainerNames());

        SaveController.Initialise();
        var first = new TestParticipant("twin");
        var second = new TestParticipant("twin");
        SaveController.RegisterSaveObject(first);
        SaveController.RegisterSaveObject(second);

        // The lookup stops at the first record with the name, so both twins receive level 1. Level
        // 2 is in the file but is handed to neither, which makes unique names a duty of the
        // participants.
        Assert.Equal(1, Assert.IsType<ProgressRecord>(Assert.Single(first.Loads)).level);
        Assert.Equal(1, Assert.IsType<ProgressRecord>(Assert.Single(second.Loads)).level);
    }

    [Fact]
    public void Save_writes_only_after_a_participant_asked_for_it()
    {
        SaveController.Initialise();
        SaveController.RegisterSaveObject(new TestParticipant("progress"));

        SaveController.Save();
        Assert.False(File.Exists(SavePath));

        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        // The first call has used up the request, so this one writes nothing and a single "saved"
        // line remains.
        SaveController.Save();

        Assert.True(File.Exists(SavePath));
        Assert.Single(log.Infos, Saved);
    }

    [Fact]
    public void The_autosave_writes_every_thirty_seconds_of_scaled_time_when_asked()
    {
        // A second start replaces the first routine rather than adding one.
        SaveController.Initialise();
        SaveController.Initialise();
        var progress = new TestParticipant("progress") { Record = new ProgressRecord { level = 4 } };
        SaveController.RegisterSaveObject(progress);
        SaveController.MarkAsSaveIsRequired();

        // 116 frames of 0.25 s make 29 s, just short of the interval. The four frames that follow
        // complete the 30 s.
        host.Step(0.25f, 116);
        Assert.False(File.Exists(SavePath));
        host.Step(0.25f, 4);
        Assert.True(File.Exists(SavePath));

        // Nothing asked: the next check writes nothing; frozen time does not advance the clock at all.
        host.Step(0.25f, 120);
        SaveController.MarkAsSaveIsRequired();
        Time.TimeScale = 0f;
        // 240 frames would be 60 s, two intervals, but at a time scale of zero none of it counts,
        // although a save has been requested.
        host.Step(0.25f, 240);
        Assert.Single(log.Infos, Saved);
        Time.TimeScale = 1f;
        // Another 30 s of running time brings the next check, which finds the request made before
        // the freeze.
        host.Step(0.25f, 120);
        Assert.Equal(2, log.Infos.Count(m => m == Saved));
    }

    [Fact]
    public void A_failed_autosave_is_logged_and_tried_again_at_the_next_check()
    {
        SaveController.Initialise();
        var progress = new TestParticipant("progress") { Record = new UnwritableRecord() };
        SaveController.RegisterSaveObject(progress);
        SaveController.MarkAsSaveIsRequired();

        host.Step(0.25f, 120);
        Assert.Contains(nameof(UnwritableRecord), Assert.Single(log.Errors));
        Assert.False(File.Exists(SavePath));

        // Only the record is replaced and no new save is requested. The write below succeeds
        // because a failed attempt leaves the earlier request standing.
        progress.Record = new ProgressRecord { level = 5 };
        host.Step(0.25f, 120);
        Assert.True(File.Exists(SavePath));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_direct_save_lets_a_write_failure_reach_the_caller()
    {
        SaveController.Initialise();
        SaveController.RegisterSaveObject(new TestParticipant("progress") { Record = new UnwritableRecord() });

        // Only the autosave turns a failure into a log entry, so code that calls ForceSave has to
        // expect the exception.
        Assert.Throws<System.Runtime.Serialization.SerializationException>(SaveController.ForceSave);
    }

    [Fact]
    public void A_damaged_file_logs_one_error_and_every_participant_starts_from_none()
    {
        // The file is placed before Initialise runs, so the directory has to be there already.
        Directory.CreateDirectory(host.Test.DataDirectory);
        File.WriteAllBytes(SavePath, [0, 1, 0, 0, 0, 0xFF, 0xFF]);

        SaveController.Initialise();
        var progress = new TestParticipant("progress");
        SaveController.RegisterSaveObject(progress);

        Assert.Single(log.Errors);
        Assert.Equal([null], progress.Loads);
    }

    /// <summary>
    /// Reads the names straight from the file with the platform's decoder, without going through
    /// the controller. They come in the order in which they were written, which the tests compare
    /// with the order of registration.
    /// </summary>
    private List<string> ContainerNames()
    {
        var root = NrbfDecoder.DecodeClassRecord(File.OpenRead(SavePath));
        var containers = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("saveObjects")!;
        return [.. containers.GetArray().Select(c => ((ClassRecord)c!).GetString("containerUniqueName")!)];
    }
}

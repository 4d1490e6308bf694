using Container.Localization;
using Engine.Diagnostics;
using Engine.Objects;

namespace Unjam.Tests.Localization;

/// <summary>A headless host with one registered localization manager holding a small table.</summary>
internal sealed class LocalizationHost : IDisposable
{
    private LocalizationHost(TestHost test, LocalizationManager manager)
    {
        Test = test;
        Manager = manager;
    }

    public TestHost Test { get; }

    public LocalizationManager Manager { get; }

    /// <summary>The lines logged since the host was made.</summary>
    public LogCapture Capture { get; } = Log.Capture();

    public static LocalizationHost Create()
    {
        LocalizationManager.Instance = null;
        var test = TestHost.Create();
        var manager = new SceneObject("Localization").AddComponent<LocalizationManager>();
        manager.Langs = Table(
            ("Replay", [("English", "Replay"), ("German", "Nochmal"), ("Korean", "다시 하기")]),
            ("Quit", [("English", "Quit")]),
            ("Korean only", [("Korean", "한국어")]));
        return new LocalizationHost(test, manager);
    }

    public static LanguageDictionary Table(params (string Key, (string Language, string Text)[] Texts)[] rows) =>
        new([.. rows.Select(r => r.Key)], [.. rows.Select(r => new StringStringDictionary([.. r.Texts.Select(t => t.Language)], [.. r.Texts.Select(t => t.Text)]))]);

    /// <summary>Steps frames until the task has finished (its continuation runs in a frame), for at most a few real seconds.</summary>
    public void StepUntilDone(Task task, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            Test.Step();
            Thread.Sleep(2);
        }
        Assert.True(task.IsCompleted, "the download did not finish in time");
    }

    public void Dispose()
    {
        Capture.Dispose();
        Test.Dispose();
        LocalizationManager.Instance = null;
    }
}

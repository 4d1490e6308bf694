using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

/// <summary>Turns the command line into a host and a first scene, and runs it.</summary>
public static class Launcher
{
    /// <summary>Runs the game's command; <paramref name="demos"/> are the demo scenes the program brings.</summary>
    public static int Run(string[] args, IDemoCatalogue demos)
    {
        var (line, parsed) = GameCommandLine.Parse(args);
        // Help, a refused line (status 2) and the level tools are the command-line library's to answer.
        if (GameCommandLine.RunLibraryAction(parsed, Console.Out, Console.Error) is { } answered)
        {
            return answered;
        }
        var options = line.Options(parsed);
        if (options.Verbose)
        {
            Log.ConsoleLevel = LogLevel.Info;
        }
        if (options.ExportAudioDirectory is not null)
        {
            return AudioExport.Run(options.ExportAudioDirectory);
        }
        if (options.BenchTweens)
        {
            return Brindle.TweenBenchmark.Run(Console.Out);
        }
        if (options.BenchUi)
        {
            return demos.BenchUi(Console.Out);
        }
        if (options.BenchUiRender)
        {
            return demos.BenchUiRender(Console.Out, options.Width, options.Height);
        }
        if (options.BenchVideo)
        {
            return VideoBench.Run(Console.Out);
        }
        if (options.BenchTable)
        {
            return TableBench.Run(Console.Out);
        }
        if (options.ListDemos)
        {
            foreach (var demo in demos.Listing)
            {
                Console.WriteLine($"{demo.Name,-12} {demo.Description}");
            }
            return 0;
        }
        // Everything from here on uses the data folder, except the bench, which plays in a fresh folder of its own.
        Log.KeepLinesUntilFileOpens();
        DataFolderLock? folderLock = null;
        if (!options.Bench && DataFolderAccess.Open(options, out folderLock) is { } refused)
        {
            return refused;
        }
        using var heldFolder = folderLock;
        if (options.DumpPrefs)
        {
            return DumpPreferences(options);
        }
        var hostOptions = new HostOptions
        {
            DataDirectory = options.DataDirectory,
            ContentDirectory = options.ContentDirectory,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            ScreenSizeGiven = options.SizeGiven,
            SafeArea = options.SafeArea,
            WriteLogFile = true,
        };
        if (options.Bench && options.InWindow && options.EmptyWindow)
        {
            // The yardstick is the engine's window alone: nothing of the game starts in its process.
            return WindowYardsticks.RunEmptyWindow(hostOptions, Console.Out);
        }
        // What the first frame (the loading screen) shows, on workers while the window opens. The game scene's own
        // preparation (sounds, icons, pictures, the level set) starts with the scene loader's switch, under its waits: started here,
        // it held the main thread up before the window (its collections stop every thread) and the logo's workers.
        UnjamLogo.Preload();
        _ = Engine.UI.Font.LoadDefaultAhead();
        if (options.RecordAdClip is { } clipPath)
        {
            return AdClipRecorder.Run(clipPath, hostOptions, Console.Out);
        }
        if (GameTools.Wanted(options))
        {
            return GameTools.Run(options, hostOptions, Console.Out);
        }
        var (scenes, first) = ScenesFor(options, demos);
        if (scenes is null)
        {
            return 2;
        }
        return options.Headless ? RunHeadless(hostOptions, scenes, first, options) : RunWindow(hostOptions, scenes, first, options);
    }

    private static int DumpPreferences(LaunchOptions options)
    {
        var folder = DataFolder.Resolve(new HostOptions().AppName, options.DataDirectory);
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
        foreach (var (key, type, value) in store.Describe())
        {
            Console.WriteLine($"{key} ({type}) = {value}");
        }
        return 0;
    }

    private static (SceneDefinition[]? Scenes, string First) ScenesFor(LaunchOptions options, IDemoCatalogue demos)
    {
        if (options.SoundCheck)
        {
            return ([SoundCheckScene.Definition], SoundCheckScene.NAME);
        }
        if (options.Demo is not { } name)
        {
            return ([IntroScene.Definition(), GameScene.Definition()], IntroScene.NAME);
        }
        if (demos.Find(name) is not { } scene)
        {
            Console.Error.WriteLine($"No demo named \"{name}\"; --demos lists them.");
            return (null, "");
        }
        return ([scene], scene.Name);
    }

    private static int RunWindow(HostOptions hostOptions, SceneDefinition[] scenes, string first, LaunchOptions options)
    {
        // The game's window opens as the player left it; tools and demos open at the size they are given.
        using var host = new WindowHost(hostOptions with { RememberWindow = options.Demo is null && !options.SoundCheck });
        host.Start(scenes, first);
        var screenshotTaken = false;
        var framesSinceShot = 0;
        host.Run(() =>
        {
            if (options.ScreenshotPath is not null)
            {
                if (!screenshotTaken && Time.UnscaledTime >= options.ScreenshotAfterSeconds)
                {
                    host.RequestScreenshot(options.ScreenshotPath);
                    screenshotTaken = true;
                }
                else if (screenshotTaken && ++framesSinceShot > 1)
                {
                    Report($"Screenshot saved to {Path.GetFullPath(options.ScreenshotPath)}");
                    Engine.Platform.Application.Quit();
                }
            }
            if (options.QuitAfterSeconds is { } quitAfter && Time.UnscaledTime >= quitAfter)
            {
                Engine.Platform.Application.Quit();
            }
        });
        return 0;
    }

    private static int RunHeadless(HostOptions hostOptions, SceneDefinition[] scenes, string first, LaunchOptions options)
    {
        using var host = new HeadlessHost(hostOptions);
        host.Start(scenes, first);
        host.StepSeconds(options.QuitAfterSeconds ?? 5f);
        Report($"Ran {Time.FrameCount} frames headless ({Time.UnscaledTime:0.00} s of game time).");
        return Log.ErrorCount == 0 ? 0 : 1;
    }

    /// <summary>A command's answer: on the console whatever the log level, and in the log file.</summary>
    private static void Report(string line)
    {
        Log.Info(line);
        if (!Log.Verbose)
        {
            Console.WriteLine(line);
        }
    }
}

using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// One running engine: objects, time, routines, scenes, input, platform facts, stored preferences and
/// the plugged-in systems. Hosts own it and call <see cref="Tick"/> once per frame. The engine is
/// single-threaded; the runtime being ticked is <see cref="Current"/>.
///
/// A frame: first-frame steps of new behaviours; posted main-thread work; physics steps (behaviours'
/// FixedUpdate, then systems' FixedStep) while the accumulator holds a fixed step; input; systems'
/// BeforeUpdate; Update; routines; systems' AfterUpdate; LateUpdate; systems' AfterLateUpdate;
/// deferred destruction; requested scene loads.
/// </summary>
public sealed class Runtime : IDisposable
{
    private const int MaxFixedStepsPerFrame = 20;
    [ThreadStatic] private static Runtime? current;
    private readonly List<EngineSystem> systems = [];
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly IInputSource inputSource;
    private readonly SynchronizationContext? previousContext;
    private readonly Action<Exception> onPostedWorkFailed;
    private PreferenceStore? preferences;
    private bool disposed;

    public Runtime(HostOptions options, IPlatformServices services, IInputSource inputSource)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("An engine runtime is already running on this thread; dispose it first.");
        }
        Options = options;
        this.inputSource = inputSource;
        Clock = new Clock { FixedDeltaTime = options.FixedDeltaTime };
        Platform = new PlatformState(services);
        Platform.Resize(options.ScreenWidth, options.ScreenHeight);
        Platform.SafeAreaOverride = options.SafeArea;
        Input = new InputState();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneDirector(this);
        MainThread = new MainThreadContext();
        onPostedWorkFailed = OnPostedWorkFailed;
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        current = this;
        if (options.WriteLogFile)
        {
            Log.OpenFile(Path.Combine(options.ResolvedDataDirectory, "log.txt"));
        }
    }

    /// <summary>The runtime of this thread; throws when none is running.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running: create a host first.");

    public static bool IsRunning => current is not null;

    public HostOptions Options { get; }

    internal Clock Clock { get; }

    public PlatformState Platform { get; }

    public InputState Input { get; }

    internal MainThreadContext MainThread { get; }

    /// <summary>The stored preferences, opened on first use.</summary>
    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Path.Combine(Options.ResolvedDataDirectory, PreferenceStore.DefaultFileName));

    /// <summary>A graphics device (window and GL context) exists; set by the window host before the first scene.</summary>
    public bool HasGraphicsDevice { get; internal set; }

    /// <summary>True between the start and the end of <see cref="Tick"/>.</summary>
    public bool InFrame { get; private set; }

    internal ObjectRegistry Objects { get; }

    internal RoutineRunner Routines { get; }

    internal SceneDirector Scenes { get; }

    /// <summary>Live scene objects (for diagnostics and soak checks).</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>Running frame routines (for diagnostics and soak checks).</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>The system of type T, created and attached on first request.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        return systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : AddSystem(new T());
    }

    private T AddSystem<T>(T system) where T : EngineSystem
    {
        systemsByType[typeof(T)] = system;
        var index = systems.FindIndex(s => s.Order > system.Order);
        systems.Insert(index < 0 ? systems.Count : index, system);
        system.Attach(this);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var system) ? (T)system : null;

    /// <summary>Runs one frame of deltaSeconds of real time.</summary>
    public void Tick(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        InFrame = true;
        try
        {
            // A paused application (a minimised window) is a phone app in the background: its time stands.
            Clock.BeginFrame(Platform.IsPaused ? 0f : deltaSeconds);
            Objects.RunStarts();
            MainThread.Pump(onPostedWorkFailed);

            var steps = 0;
            while (Clock.TryTakeFixedStep())
            {
                if (++steps > MaxFixedStepsPerFrame)
                {
                    break; // the frame cap normally prevents this; never spiral
                }
                Clock.InFixedStep = true;
                try
                {
                    Objects.RunFixedUpdate();
                    foreach (var system in systems)
                    {
                        var probe = FrameProbe.Begin();
                        system.FixedStep(Clock.FixedDeltaTime);
                        FrameProbe.End(probe, "FixedStep", system.GetType());
                    }
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
                Objects.RunStarts();
            }

            Input.Advance(inputSource.Poll());
            foreach (var system in systems)
            {
                var probe = FrameProbe.Begin();
                system.BeforeUpdate();
                FrameProbe.End(probe, "BeforeUpdate", system.GetType());
            }
            Objects.RunUpdate();
            Routines.Run();
            foreach (var system in systems)
            {
                var probe = FrameProbe.Begin();
                system.AfterUpdate();
                FrameProbe.End(probe, "AfterUpdate", system.GetType());
            }
            Objects.RunLateUpdate();
            foreach (var system in systems)
            {
                var probe = FrameProbe.Begin();
                system.AfterLateUpdate();
                FrameProbe.End(probe, "AfterLateUpdate", system.GetType());
            }
            Objects.FlushDestroyed();
            Scenes.FlushPending();
            Objects.FlushDestroyed();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Draws the frame through the systems; the window host calls it between begin and end of drawing.</summary>
    public void Render()
    {
        foreach (var system in systems)
        {
            system.Render();
        }
    }

    public void Resize(int width, int height) => Platform.Resize(width, height);

    public void SetRefreshRate(int hertz) => Platform.SetRefreshRate(hertz);

    /// <summary>Tells every live behaviour that the app was paused or resumed; while paused the runtime's time stands.</summary>
    public void BroadcastPause(bool paused)
    {
        Platform.IsPaused = paused;
        Broadcast(b => b.OnApplicationPause(paused));
    }

    /// <summary>Tells every live behaviour that the window gained or lost focus.</summary>
    public void BroadcastFocus(bool focused)
    {
        Platform.IsFocused = focused;
        Broadcast(b => b.OnApplicationFocus(focused));
    }

    private void Broadcast(Action<Behaviour> message)
    {
        SceneObject[] sceneObjects = [.. Objects.All];
        foreach (var sceneObject in sceneObjects)
        {
            if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
            {
                continue;
            }
            Component[] components = [.. sceneObject.Components];
            foreach (var component in components)
            {
                if (component is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    Objects.Call(behaviour, message);
                }
            }
        }
    }

    private void OnPostedWorkFailed(Exception exception)
    {
        if (Options.RethrowExceptions)
        {
            throw new InvalidOperationException("Work posted to the main thread failed.", exception);
        }
        Log.Error($"{exception.GetType().Name} in work posted to the main thread: {exception.Message}\n{exception.StackTrace}");
    }

    /// <summary>Destroys every object (their destruction steps run), shuts the systems down and releases the thread.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        try
        {
            Scene[] scenes = [.. Scenes.Loaded, Scenes.SurvivorScene];
            foreach (var scene in scenes)
            {
                SceneObject[] roots = [.. scene.RootObjects];
                foreach (var root in roots)
                {
                    Objects.DestroyObjectNow(root);
                }
            }
            SceneObject[] left = [.. Objects.All];
            foreach (var sceneObject in left)
            {
                if (sceneObject.Transform.Parent is null)
                {
                    Objects.DestroyObjectNow(sceneObject);
                }
            }
            for (var i = systems.Count - 1; i >= 0; i--)
            {
                systems[i].OnShutdown();
            }
        }
        finally
        {
            disposed = true;
            current = null;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            if (Options.WriteLogFile)
            {
                Log.CloseFile();
            }
        }
    }
}

using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Registered scene builders and loaded scenes of a runtime. Loads and unloads requested during a frame
/// happen at its end, after deferred destruction; outside a frame they happen at once. A scene with
/// preparation work starts it when its load is requested and is built at the end of the first frame after
/// the work has ended (in the background; else at the end of the frame it was asked in, once the work is
/// done); operations requested after it wait their turn. The work may be started ahead of the load
/// (<see cref="Prepare"/>); the next load of that scene takes it over.
/// </summary>
internal sealed class SceneDirector(Runtime runtime)
{
    public const string SurvivorSceneName = "SurviveSceneChanges";

    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<(SceneOperation Operation, Action Work)> pending = [];
    private readonly Dictionary<string, Task[]> preparedAhead = new(StringComparer.Ordinal);
    private Scene? building;
    private Scene? untitled;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene SurvivorScene { get; } = new(SurvivorSceneName);

    public Scene? ActiveScene { get; set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene new root objects join: the one being built, else the active one.</summary>
    public Scene SceneForNewObjects => building ?? ActiveScene ?? (untitled ??= CreateUntitled());

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    public Scene? GetScene(string name)
    {
        foreach (var scene in loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return null;
    }

    public SceneOperation Load(string name, LoadSceneMode mode)
    {
        if (!definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene \"{name}\" couldn't be loaded because it is not registered.");
            return new SceneOperation(name) { IsDone = true };
        }
        var work = preparedAhead.Remove(name, out var started) ? started : StartPreparation(definition);
        var operation = new SceneOperation(name, work);
        Schedule(operation, () =>
        {
            operation.ReportFailures(definition.Preparation);
            LoadNow(definition, mode);
        });
        return operation;
    }

    /// <summary>Starts a registered scene's preparation work now, ahead of its load (once until that load).</summary>
    public void Prepare(string name)
    {
        if (definitions.TryGetValue(name, out var definition) && !preparedAhead.ContainsKey(name))
        {
            preparedAhead[name] = StartPreparation(definition);
        }
    }

    public SceneOperation Unload(string name)
    {
        var operation = new SceneOperation(name);
        Schedule(operation, () =>
        {
            var scene = GetScene(name);
            if (scene is null)
            {
                Log.Warning($"Scene \"{name}\" is not loaded and cannot be unloaded.");
                return;
            }
            UnloadNow(scene);
        });
        return operation;
    }

    /// <summary>
    /// Runs the loads and unloads requested so far, in order, up to a load whose preparation is still running
    /// (or, unless preparation runs in the background, after waiting for it).
    /// </summary>
    public void FlushPending()
    {
        while (pending.Count > 0)
        {
            if (!pending[0].Operation.IsPrepared)
            {
                if (runtime.Options.PrepareScenesInBackground)
                {
                    return;
                }
                pending[0].Operation.WaitUntilPrepared();
            }
            var (operation, work) = pending[0];
            pending.RemoveAt(0);
            work();
            operation.IsDone = true;
        }
    }

    private void Schedule(SceneOperation operation, Action work)
    {
        if (runtime.InFrame || pending.Count > 0)
        {
            pending.Add((operation, work));
            return;
        }
        operation.WaitUntilPrepared();
        work();
        operation.IsDone = true;
    }

    private static Task[] StartPreparation(SceneDefinition definition)
    {
        var tasks = new Task[definition.Preparation.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            try
            {
                tasks[i] = definition.Preparation[i].Start() ?? Task.CompletedTask;
            }
            catch (Exception exception)
            {
                tasks[i] = Task.FromException(exception);
            }
        }
        return tasks;
    }

    private void LoadNow(SceneDefinition definition, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                UnloadNow(scene);
            }
            if (untitled is not null)
            {
                DestroyRoots(untitled);
            }
        }
        var newScene = new Scene(definition.Name);
        loaded.Add(newScene);
        if (mode == LoadSceneMode.Single || ActiveScene is null)
        {
            ActiveScene = newScene;
        }
        building = newScene;
        runtime.Objects.BeginBatch();
        try
        {
            definition.Build(newScene);
        }
        finally
        {
            runtime.Objects.EndBatch();
            building = null;
        }
        SceneLoaded?.Invoke(newScene, mode);
    }

    private void UnloadNow(Scene scene)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        }
        SceneUnloaded?.Invoke(scene);
    }

    private void DestroyRoots(Scene scene)
    {
        SceneObject[] roots = [.. scene.RootObjects];
        foreach (var root in roots)
        {
            runtime.Objects.DestroyObjectNow(root);
        }
    }

    private static Scene CreateUntitled() => new("Untitled");
}

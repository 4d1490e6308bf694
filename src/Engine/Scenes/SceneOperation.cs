using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A requested scene load or unload; a routine can yield it to wait for its end. <see cref="Progress"/> runs
/// from 0 to <see cref="PREPARED_PROGRESS"/> as the scene's preparation work ends, and is 1 once the scene is built.
/// </summary>
public sealed class SceneOperation : CustomWait
{
    /// <summary>The progress of a load whose preparation has ended and which waits for its build at the frame's end.</summary>
    public const float PREPARED_PROGRESS = 0.9f;

    private readonly Task[] work;

    internal SceneOperation(string sceneName, Task[]? work = null)
    {
        SceneName = sceneName;
        this.work = work ?? [];
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 to 1: the share of the preparation work that has ended (up to 0.9), then 1 when done.</summary>
    public float Progress
    {
        get
        {
            if (IsDone)
            {
                return 1f;
            }
            if (work.Length == 0)
            {
                return PREPARED_PROGRESS;
            }
            var ended = 0;
            foreach (var task in work)
            {
                ended += task.IsCompleted ? 1 : 0;
            }
            return PREPARED_PROGRESS * ended / work.Length;
        }
    }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Every piece of the preparation has ended (in success or failure).</summary>
    internal bool IsPrepared
    {
        get
        {
            foreach (var task in work)
            {
                if (!task.IsCompleted)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Blocks until the preparation has ended (a load requested outside a frame builds at once).</summary>
    internal void WaitUntilPrepared()
    {
        foreach (var task in work)
        {
            try
            {
#pragma warning disable RS0030 // a load asked for outside a frame is built at once, so its preparation must have ended
                task.Wait();
#pragma warning restore RS0030
            }
            catch (AggregateException)
            {
                // reported by ReportFailures
            }
        }
    }

    /// <summary>Logs every piece of preparation that failed; the scene is built anyway and falls back on its own.</summary>
    internal void ReportFailures(IReadOnlyList<SceneWork> names)
    {
        for (var i = 0; i < work.Length; i++)
        {
            if (work[i].IsFaulted || work[i].IsCanceled)
            {
                var reason = work[i].Exception?.InnerException?.Message ?? "cancelled";
                Log.Error($"Scene \"{SceneName}\": preparing \"{names[i].Name}\" failed ({reason}); the scene is built without it.");
            }
        }
    }
}

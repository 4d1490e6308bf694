using Engine.Diagnostics;
namespace Brindle;

/// <summary>
/// The running tweens of one loop kind. Slots 0 to <see cref="tweensCount"/> - 1 hold the tweens after a
/// compaction; removal happens only at the end of a pass and leaves a gap that the next pass (or the next
/// start) closes, so a pass is one linear walk that never allocates.
/// </summary>
internal sealed class TweenTable(TweenType type, string kindName)
{
    private const int GROWTH = 50;

    public readonly TweenType type = type;
    public int framesCount;
    public TweenCase?[] tweens = [];
    public int tweensCount;
    public bool hasActiveTweens;
    public bool requiresActiveReorganization;
    public int reorganizeFromID = -1;
    public int maxActiveLookupID = -1;
    public readonly List<TweenCase> killingTweens = new(32);

    /// <summary>Empties the table and gives it a new capacity; the pass counter starts again.</summary>
    public void Reset(int capacity)
    {
        tweens = new TweenCase?[Math.Max(0, capacity)];
        framesCount = 0;
        tweensCount = 0;
        hasActiveTweens = false;
        requiresActiveReorganization = false;
        reorganizeFromID = -1;
        maxActiveLookupID = -1;
        killingTweens.Clear();
    }

    public void Add(TweenCase tween)
    {
        if (tweensCount >= tweens.Length)
        {
            Array.Resize(ref tweens, tweens.Length + GROWTH);
            Log.Warning($"[Tween]: The amount of the tweens ({kindName}) was adjusted. Current size - {tweens.Length}. Change the default amount to prevent performance leak!");
        }
        if (requiresActiveReorganization)
        {
            Reorganize();
        }
        tween.isActive = true;
        tween.activeId = tweensCount;
        maxActiveLookupID = tweensCount;
        tweens[tweensCount] = tween;
        tweensCount++;
        hasActiveTweens = true;
    }

    public void MarkForKilling(TweenCase tween) => killingTweens.Add(tween);

    /// <summary>One pass: advances every tween by its time step, completes and removes.</summary>
    public void Run(float deltaTime, float unscaledDeltaTime, bool timeFrozen)
    {
        framesCount++;
        if (!hasActiveTweens)
        {
            return;
        }
        if (requiresActiveReorganization)
        {
            Reorganize();
        }
        // The count is re-read on purpose: tweens started by callbacks during the pass run in it too.
        for (var i = 0; i < tweensCount; i++)
        {
            var tween = tweens[i];
            if (tween is null)
            {
                continue;
            }
            if (!tween.Validate())
            {
                tween.Kill();
                continue;
            }
            if (!tween.isActive || tween.isPaused)
            {
                continue;
            }
            float step;
            if (tween.isUnscaled)
            {
                step = unscaledDeltaTime;
            }
            else if (timeFrozen)
            {
                continue;
            }
            else
            {
                step = deltaTime;
            }
            tween.NextState(step);
            tween.Invoke(step);
            if (tween.isCompleted)
            {
                tween.DefaultComplete();
                if (tween.onCompleteCallback is { } completed)
                {
                    // The frame probe tells what a completion runs (a level's end, a coin's arrival) from the pass.
                    var probe = FrameProbe.Begin();
                    completed();
                    FrameProbe.End(probe, "tween end", completed.Target?.GetType() ?? typeof(Tween));
                }
                tween.Kill();
            }
        }
        for (var i = killingTweens.Count - 1; i >= 0; i--)
        {
            Remove(killingTweens[i]);
        }
        killingTweens.Clear();
    }

    /// <summary>Calls the action on every tween in the table (gaps skipped).</summary>
    public void ForEach(Action<TweenCase> action)
    {
        var last = Math.Min(maxActiveLookupID, tweens.Length - 1);
        for (var i = 0; i <= last; i++)
        {
            if (tweens[i] is { } tween)
            {
                action(tween);
            }
        }
    }

    private void Remove(TweenCase tween)
    {
        var id = tween.activeId;
        // A case that never got a slot here (killed before it started, or removed already) leaves the table alone.
        if (id < 0 || id >= tweens.Length || !ReferenceEquals(tweens[id], tween))
        {
            return;
        }
        tween.activeId = -1;
        requiresActiveReorganization = true;
        if (reorganizeFromID == -1 || reorganizeFromID > id)
        {
            reorganizeFromID = id;
        }
        tweens[id] = null;
        tweensCount--;
        hasActiveTweens = tweensCount > 0;
        if (tween.recycled && !tween.inCollection)
        {
            tween.ReturnToPool();
        }

    }

    /// <summary>Closes the gaps left by removals; tweens keep their order and take their new slot as id.</summary>
    private void Reorganize()
    {
        if (tweensCount <= 0)
        {
            maxActiveLookupID = -1;
            reorganizeFromID = -1;
            requiresActiveReorganization = false;
            return;
        }
        if (reorganizeFromID == maxActiveLookupID)
        {
            maxActiveLookupID--;
        }
        else
        {
            var oldMax = maxActiveLookupID;
            maxActiveLookupID = reorganizeFromID - 1;
            var shift = 1;
            for (var j = reorganizeFromID + 1; j <= oldMax; j++)
            {
                var tween = tweens[j];
                if (tween is null)
                {
                    shift++;
                    continue;
                }
                var target = j - shift;
                tweens[target] = tween;
                tween.activeId = target;
                maxActiveLookupID = target;
                tweens[j] = null;
            }
        }
        reorganizeFromID = -1;
        requiresActiveReorganization = false;
    }
}

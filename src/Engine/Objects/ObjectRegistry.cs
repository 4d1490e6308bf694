/*
 * Drives behaviours through their life, from waking to destruction, and runs their per-frame
 * methods. A new behaviour is initialized at once or, while a batch is open, when that batch ends;
 * waking it and then refreshing its live state puts it in the phase lists and the start queue.
 * RunStarts must move a behaviour to Started before the phase passes will call it. Destruction
 * requests only mark and queue, and FlushDestroyed carries them out. Hooks can call back into the
 * registry at nearly any step, so state is changed before a hook runs and lists are built to
 * change during a walk.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// Every loaded scene object of a runtime, the per-phase update lists, creation batches, pending
/// first-frame steps and deferred destruction.
/// </summary>
internal sealed class ObjectRegistry(Runtime runtime)
{
    /// <summary>
    /// In registration order. Destroyed objects stay listed until the next FlushDestroyed, so the
    /// searches below skip them by flag.
    /// </summary>
    private readonly List<SceneObject> all = [];
    private readonly PhaseList updates = new(PhaseKind.Update);
    private readonly PhaseList fixedUpdates = new(PhaseKind.FixedUpdate);
    private readonly PhaseList lateUpdates = new(PhaseKind.LateUpdate);
    /// <summary>
    /// StartQueued on the behaviour mirrors membership here, which saves searching the queue.
    /// </summary>
    private readonly Queue<Behaviour> pendingStarts = new();
    /// <summary>
    /// Used as a stack, because batches can nest; the last entry is the innermost open batch.
    /// </summary>
    private readonly List<List<Behaviour>> batches = [];
    private readonly List<SceneObject> pendingObjectDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    /// <summary>
    /// Members of all open batches. RefreshEnabled and OnActiveChanged leave them alone until their
    /// batch ends.
    /// </summary>
    private readonly HashSet<Behaviour> inBatch = [];
    private bool allDirty;

    public int Count => all.Count;

    private bool Rethrow => runtime.Options.RethrowExceptions;

    public void Register(SceneObject sceneObject) => all.Add(sceneObject);

    public void BeginBatch() => batches.Add([]);

    public void EndBatch()
    {
        // The batch is closed and its members released before the first one is initialized. An
        // Awake that enables or activates another member then takes effect, and a behaviour added
        // by that Awake does not land in the list being walked.
        var batch = batches[^1];
        batches.RemoveAt(batches.Count - 1);
        foreach (var behaviour in batch)
        {
            inBatch.Remove(behaviour);
        }
        foreach (var behaviour in batch)
        {
            Initialize(behaviour);
        }
    }

    public void OnBehaviourAdded(Behaviour behaviour)
    {
        if (batches.Count > 0)
        {
            batches[^1].Add(behaviour);
            inBatch.Add(behaviour);
            return;
        }
        Initialize(behaviour);
    }

    private void Initialize(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed || !behaviour.SceneObject.ActiveInHierarchy || behaviour.SceneObject.IsDestroying)
        {
            return; // woken when the object is first activated
        }
        AwakeIfNeeded(behaviour);
        RefreshEnabled(behaviour);
    }

    private void AwakeIfNeeded(Behaviour behaviour)
    {
        if (behaviour.Lifecycle != LifecycleState.NotLoaded)
        {
            return;
        }
        // The state moves before the hook runs, so an Awake that causes another activation finds
        // the behaviour already awake and is not entered twice. An Awake whose exception is logged
        // still counts as done.
        behaviour.MoveTo(LifecycleState.Awake);
        Call(behaviour, static b => b.Awake());
    }

    /// <summary>Brings the live-enabled state in line with enabled flag, activity and destruction.</summary>
    public void RefreshEnabled(Behaviour behaviour)
    {
        if (inBatch.Contains(behaviour))
        {
            return;
        }
        var owner = behaviour.SceneObject;
        var shouldBeLive = behaviour.HasAwoken && behaviour.Enabled && owner.ActiveInHierarchy && !behaviour.IsDestroyed && !owner.IsDestroyed;
        // Refreshing is repeatable: hooks run only when the wanted state differs from the current
        // one.
        if (shouldBeLive == behaviour.LiveEnabled)
        {
            return;
        }
        if (shouldBeLive)
        {
            // The flag and the lists are updated before OnEnable, so a behaviour that disables
            // itself there is seen as live and taken out again properly.
            behaviour.LiveEnabled = true;
            AddToPhases(behaviour);
            // Switching off and on again before the first start leaves the old queue entry in
            // place, and StartQueued prevents a second one.
            if (behaviour.Lifecycle == LifecycleState.Awake && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                pendingStarts.Enqueue(behaviour);
            }
            Call(behaviour, static b => b.OnEnable());
        }
        else
        {
            // Cleared before OnDisable, so a refresh from inside the hook compares against the new
            // state. Routines are stopped first and are no longer running when the hook is called.
            behaviour.LiveEnabled = false;
            RemoveFromPhases(behaviour);
            runtime.Routines.StopAll(behaviour);
            Call(behaviour, static b => b.OnDisable());
        }
    }

    public void OnActiveChanged(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        // Hooks run inside this loop, so Count is read again on each pass.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || inBatch.Contains(behaviour))
            {
                continue;
            }
            if (sceneObject.ActiveInHierarchy)
            {
                // Waking must come before the refresh, which never makes a behaviour live unless
                // it has awoken.
                AwakeIfNeeded(behaviour);
            }
            RefreshEnabled(behaviour);
        }
    }

    /// <summary>Runs the first-frame step of every behaviour that became live since the last call.</summary>
    public void RunStarts()
    {
        // Runs until the queue is empty, so a behaviour that becomes live during another's Start
        // is started in this same call.
        while (pendingStarts.Count > 0)
        {
            var behaviour = pendingStarts.Dequeue();
            // Cleared even when the entry is skipped below; a behaviour that is disabled now can
            // then be queued again when it next becomes live.
            behaviour.StartQueued = false;
            if (!behaviour.LiveEnabled || behaviour.Lifecycle != LifecycleState.Awake || behaviour.SceneObject.IsDestroying)
            {
                continue; // an object destroyed before its first frame never starts
            }
            // Set before Start runs, so a behaviour whose Start throws and is logged still takes
            // part in the phase passes.
            behaviour.MoveTo(LifecycleState.Started);
            Call(behaviour, static b => b.Start());
        }
    }

    public void RunUpdate() => updates.Run(this);

    public void RunFixedUpdate() => fixedUpdates.Run(this);

    public void RunLateUpdate() => lateUpdates.Run(this);

    public void DestroyObject(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroying || sceneObject.IsDestroyed)
        {
            return;
        }
        // Marking the whole subtree at once keeps waiting starts from running and turns later
        // requests for its children into no-ops. The objects themselves stay in place until the
        // flush.
        MarkDestroying(sceneObject);
        pendingObjectDestroys.Add(sceneObject);
    }

    public void DestroyComponent(Component component)
    {
        // An object cannot be without its transform, so destroying the transform destroys the
        // whole object.
        if (component is Transform)
        {
            DestroyObject(component.SceneObject);
            return;
        }
        if (!component.IsDestroyed && !pendingComponentDestroys.Contains(component))
        {
            pendingComponentDestroys.Add(component);
        }
    }

    /// <summary>Completes every destruction requested during the frame.</summary>
    public void FlushDestroyed()
    {
        // OnDisable and OnDestroy may request further destruction, so this repeats until both
        // lists stay empty.
        while (pendingComponentDestroys.Count > 0 || pendingObjectDestroys.Count > 0)
        {
            if (pendingComponentDestroys.Count > 0)
            {
                // Works on a copy, because hooks can add to the pending list while it is walked.
                var components = pendingComponentDestroys.ToArray();
                pendingComponentDestroys.Clear();
                foreach (var component in components)
                {
                    DestroyComponentNow(component);
                }
            }
            if (pendingObjectDestroys.Count > 0)
            {
                var objects = pendingObjectDestroys.ToArray();
                pendingObjectDestroys.Clear();
                foreach (var sceneObject in objects)
                {
                    DestroyObjectNow(sceneObject);
                }
            }
        }
        if (allDirty)
        {
            // One sweep here covers all the objects destroyed since the last flush, instead of a
            // list removal for each.
            all.RemoveAll(static o => o.IsDestroyed);
            allDirty = false;
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene unloading, shutdown).</summary>
    public void DestroyObjectNow(SceneObject sceneObject)
    {
        // Reached when an ancestor destroyed earlier has already taken this object with it.
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        MarkDestroying(sceneObject);
        var subtree = new List<SceneObject>();
        Collect(sceneObject, subtree);
        // Three passes over the same list: the whole subtree hears OnDisable before the first
        // OnDestroy, and nothing is flagged destroyed until the last OnDestroy has returned.
        // Merging them would let a hook meet relatives that are already gone.
        foreach (var node in subtree)
        {
            foreach (var component in node.Components)
            {
                if (component is Behaviour { LiveEnabled: true } behaviour)
                {
                    behaviour.LiveEnabled = false;
                    RemoveFromPhases(behaviour);
                    runtime.Routines.StopAll(behaviour);
                    Call(behaviour, static b => b.OnDisable());
                }
            }
        }
        foreach (var node in subtree)
        {
            foreach (var component in node.Components)
            {
                // A behaviour that never awoke gets no OnDestroy, but the next pass still moves it
                // to Destroyed.
                if (component is Behaviour { HasAwoken: true } behaviour)
                {
                    Call(behaviour, static b => b.OnDestroy());
                }
            }
        }
        foreach (var node in subtree)
        {
            foreach (var component in node.Components)
            {
                component.IsDestroyed = true;
                (component as Behaviour)?.MoveTo(LifecycleState.Destroyed);
            }
            node.IsDestroyed = true;
        }
        // Only the top node is unlinked from the scene or its parent; its descendants leave with
        // it.
        if (sceneObject.Transform.Parent is null)
        {
            sceneObject.Scene.RemoveRoot(sceneObject);
        }
        sceneObject.Transform.DetachFromParentForDestroy();
        allDirty = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            // Same order as for a whole object: leave the lists, stop routines, OnDisable,
            // OnDestroy, then the flags. The component is removed from its object last, so the
            // hooks can still use that object.
            if (behaviour.LiveEnabled)
            {
                behaviour.LiveEnabled = false;
                RemoveFromPhases(behaviour);
                runtime.Routines.StopAll(behaviour);
                Call(behaviour, static b => b.OnDisable());
            }
            if (behaviour.HasAwoken)
            {
                Call(behaviour, static b => b.OnDestroy());
            }
            behaviour.MoveTo(LifecycleState.Destroyed);
        }
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    private static void MarkDestroying(SceneObject sceneObject)
    {
        sceneObject.IsDestroying = true;
        foreach (var child in sceneObject.Transform.Children)
        {
            MarkDestroying(child.SceneObject);
        }
    }

    private static void Collect(SceneObject sceneObject, List<SceneObject> into)
    {
        // Adds parents before their children, which sets the order in which the hooks run during
        // destruction.
        into.Add(sceneObject);
        foreach (var child in sceneObject.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var sceneObject in all)
        {
            // Only completed destruction excludes an object; one that is merely marked can still
            // be found until the flush.
            if (sceneObject.IsDestroyed || (!includeInactive && !sceneObject.ActiveInHierarchy))
            {
                continue;
            }
            var found = sceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var sceneObject in all)
        {
            if (sceneObject.IsDestroyed || (!includeInactive && !sceneObject.ActiveInHierarchy))
            {
                continue;
            }
            sceneObject.GetComponents(results);
        }
        return results;
    }

    /// <summary>Every live object, for systems that walk the scene (broadcasts, diagnostics).</summary>
    public IReadOnlyList<SceneObject> All => all;

    /// <summary>Calls a lifecycle method, logging (or rethrowing, when configured) what it throws.</summary>
    public void Call(Behaviour behaviour, Action<Behaviour> step)
    {
        // With RethrowExceptions set, the filter declines the exception and it passes to the
        // caller uncaught.
        try
        {
            step(behaviour);
        }
        catch (Exception exception) when (!runtime.Options.RethrowExceptions)
        {
            Log.Error($"{exception.GetType().Name} in {behaviour}: {exception.Message}\n{exception.StackTrace}");
        }
    }

    private void AddToPhases(Behaviour behaviour)
    {
        // Behaviours that override none of the three methods join no list and cost nothing per
        // frame.
        var overrides = PhaseOverrides.Of(behaviour.GetType());
        if ((overrides & PhaseKind.Update) != 0)
        {
            updates.Add(behaviour);
        }
        if ((overrides & PhaseKind.FixedUpdate) != 0)
        {
            fixedUpdates.Add(behaviour);
        }
        if ((overrides & PhaseKind.LateUpdate) != 0)
        {
            lateUpdates.Add(behaviour);
        }
    }

    private void RemoveFromPhases(Behaviour behaviour)
    {
        // Tried on all three lists; one the behaviour never joined finds a negative slot and
        // returns.
        updates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
    }

    /// <summary>
    /// Values are single bits, so one result can name several phases: Update with LateUpdate is 1 |
    /// 4 = 5.
    /// </summary>
    [Flags]
    private enum PhaseKind
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    /// <summary>Which per-frame methods a behaviour type overrides; only those types join the lists.</summary>
    private static class PhaseOverrides
    {
        /// <summary>
        /// Static, so the reflection is shared between registries; the concurrent dictionary allows
        /// them to run on different threads.
        /// </summary>
        private static readonly ConcurrentDictionary<Type, PhaseKind> Cache = new();

        public static PhaseKind Of(Type type) => Cache.GetOrAdd(type, static t =>
        {
            var kind = PhaseKind.None;
            if (Overrides(t, nameof(Behaviour.Update)))
            {
                kind |= PhaseKind.Update;
            }
            if (Overrides(t, nameof(Behaviour.FixedUpdate)))
            {
                kind |= PhaseKind.FixedUpdate;
            }
            if (Overrides(t, nameof(Behaviour.LateUpdate)))
            {
                kind |= PhaseKind.LateUpdate;
            }
            return kind;
        });

        /// <summary>
        /// Reflection returns the most derived version, so a declaring type other than Behaviour
        /// means that the type or one of its bases overrides the method.
        /// </summary>
        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }

    /// <summary>
    /// One phase's behaviours in the order they became live. Removal leaves a gap that is closed after
    /// the next pass, so a pass is one linear walk and the list can change while it runs.
    /// </summary>
    private sealed class PhaseList(PhaseKind kind)
    {
        private readonly string partName = kind.ToString();
        /// <summary>
        /// A null entry is a gap. For every other entry, the behaviour's slot for this phase equals
        /// its index here.
        /// </summary>
        private readonly List<Behaviour?> items = [];
        private bool hasGaps;

        public void Add(Behaviour behaviour)
        {
            // The slot is a reference into the behaviour itself, so assigning it below records the
            // position there.
            ref var slot = ref SlotOf(behaviour);
            if (slot >= 0)
            {
                return;
            }
            slot = items.Count;
            items.Add(behaviour);
        }

        public void Remove(Behaviour behaviour)
        {
            ref var slot = ref SlotOf(behaviour);
            if (slot < 0)
            {
                return;
            }
            // Shifting the entries here would make a running pass skip one. Removing B from [A, B,
            // C] leaves [A, null, C], and C keeps slot 2 until Compact moves it to 1.
            items[slot] = null;
            slot = -1;
            hasGaps = true;
        }

        public void Run(ObjectRegistry registry)
        {
            // The count is fixed up front, so behaviours that join during the pass are first
            // called in the next one. One removed and added again moves to the end of the order.
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = items[i];
                // A live behaviour is listed before its Start has run, so it is passed over until
                // then.
                if (behaviour is null || behaviour.Lifecycle != LifecycleState.Started)
                {
                    continue;
                }
                var probe = FrameProbe.Begin();
                try
                {
                    switch (kind)
                    {
                        case PhaseKind.Update:
                            behaviour.Update();
                            break;
                        case PhaseKind.FixedUpdate:
                            behaviour.FixedUpdate();
                            break;
                        default:
                            behaviour.LateUpdate();
                            break;
                    }
                }
                catch (Exception exception) when (!registry.Rethrow)
                {
                    Log.Error($"{exception.GetType().Name} in {behaviour}: {exception.Message}\n{exception.StackTrace}");
                }
                // Placed after the catch, so a call whose exception was logged is still closed off
                // in the probe.
                FrameProbe.End(probe, partName, behaviour.GetType());
            }
            if (hasGaps)
            {
                Compact();
            }
        }

        private void Compact()
        {
            // Moves the remaining entries down in order. write never passes read, so no entry is
            // overwritten before it has been read.
            var write = 0;
            for (var read = 0; read < items.Count; read++)
            {
                var behaviour = items[read];
                if (behaviour is null)
                {
                    continue;
                }
                items[write] = behaviour;
                // The slot must follow the move, or a later Remove would clear another behaviour's
                // entry.
                SlotOf(behaviour) = write;
                write++;
            }
            items.RemoveRange(write, items.Count - write);
            hasGaps = false;
        }

        /// <summary>
        /// Each phase has its own slot on the behaviour, which lets Add and Remove work without
        /// searching the list.
        /// </summary>
        private ref int SlotOf(Behaviour behaviour)
        {
            switch (kind)
            {
                case PhaseKind.Update:
                    return ref behaviour.Slots.Update;
                case PhaseKind.FixedUpdate:
                    return ref behaviour.Slots.FixedUpdate;
                default:
                    return ref behaviour.Slots.LateUpdate;
            }
        }
    }
}

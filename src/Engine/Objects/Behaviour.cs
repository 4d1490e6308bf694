using System.Collections;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// A component with an enabled flag and the engine's fixed moments. The engine calls, in order:
/// <see cref="Awake"/> when created (for a template or scene, after the whole hierarchy is built),
/// <see cref="OnEnable"/>, <see cref="Start"/> before its first frame, then every frame
/// <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>, routines, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or deactivated and <see cref="OnDestroy"/> at the end of the
/// frame in which it was destroyed. Disabling stops the behaviour's routines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    private LifecycleState state;

    internal bool StartQueued; // waiting in the queue of first-frame steps
    internal bool LiveEnabled; // OnEnable has run and OnDisable has not
    internal readonly PhaseSlots Slots = new();

    /// <summary>Enabled behaviours on active objects receive updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                Runtime.Current.Objects.RefreshEnabled(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => LiveEnabled;

    /// <summary>Where the behaviour stands in its life.</summary>
    public LifecycleState Lifecycle => state;

    /// <summary>Awoken and not destroyed.</summary>
    internal bool HasAwoken => state is LifecycleState.Awake or LifecycleState.Started;

    /// <summary>Moves the life on; a move to an earlier state (or a second Awake or Start) means the engine lost track.</summary>
    internal void MoveTo(LifecycleState next)
    {
        if (next <= state)
        {
            throw new InvalidOperationException($"{GetType().Name} on \"{SceneObject.Name}\" cannot go from {state} to {next}.");
        }
        state = next;
    }

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>
    /// Starts a frame routine owned by this behaviour. Its first step runs at once, up to its first yield;
    /// it is resumed once per frame after the frame updates. Returns a finished routine (and logs an error)
    /// when the behaviour is not active and enabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>
    /// Starts a kept routine (<c>new Routine()</c>) owned by this behaviour with body, as <see cref="StartRoutine(IEnumerator)"/>
    /// does, without allocating: a run it had under way ends, and it is resumed after the routines already running.
    /// Returns it.
    /// </summary>
    public Routine StartRoutine(Routine routine, IEnumerator body) => Runtime.Current.Routines.Start(this, routine, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after a delay in scaled seconds.</summary>
    internal void Invoke(string methodName, float delay)
    {
        var method = FindInvokable(GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        StartRoutine(InvokeLater(method, delay));
    }

    private IEnumerator InvokeLater(MethodInfo method, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        method.Invoke(this, null);
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> InvokableCache = [];

    private static MethodInfo? FindInvokable(Type type, string name)
    {
        if (!InvokableCache.TryGetValue((type, name), out var method))
        {
            method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            InvokableCache[(type, name)] = method;
        }
        return method;
    }
}

namespace Engine.Hosting;

/// <summary>
/// An engine subsystem plugged into the frame loop (physics, audio, rendering, user interface).
/// One instance per runtime, created by <see cref="Runtime.GetSystem{T}"/>; hooks run in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    private Runtime? runtime;

    protected Runtime Runtime => runtime ?? throw new InvalidOperationException("The system is not attached.");

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    internal void Attach(Runtime owner)
    {
        runtime = owner;
        OnAttached();
    }

    protected internal virtual void OnAttached() { }

    /// <summary>After the behaviours' physics-step updates, once per fixed step.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>After the frame's input has been read, before the frame updates (pointer events go here).</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>After the frame updates and routines, before the after-frame updates (animation).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After the after-frame updates (particles, audio bookkeeping).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Draws; only the window host calls it, between the frame's begin and end of drawing.</summary>
    protected internal virtual void Render() { }

    /// <summary>When the runtime shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}

namespace Engine.Objects;

/// <summary>Where a behaviour stands in its life. The state only moves forward; a move back is a bug and throws.</summary>
public enum LifecycleState
{
    /// <summary>Created, not yet woken (its object has not been active since).</summary>
    NotLoaded,

    /// <summary><see cref="Behaviour.Awake"/> has run; <see cref="Behaviour.Start"/> has not.</summary>
    Awake,

    /// <summary><see cref="Behaviour.Start"/> has run: the behaviour takes part in the frame's updates.</summary>
    Started,

    /// <summary>Destroyed: it hears nothing more.</summary>
    Destroyed,
}

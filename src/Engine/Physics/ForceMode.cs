namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration in units/s², applied over the next physics step (mass does not matter).</summary>
    Acceleration,

    /// <summary>An instant push in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity in units/s (mass does not matter).</summary>
    VelocityChange,
}

using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Pushes the <see cref="Rigidbody"/> on its object with a steady force and torque in every physics step,
/// applied after the behaviours' physics-step updates, so a value set there acts in the same step.
/// </summary>
public sealed class ConstantForce : Behaviour
{
    /// <summary>Force in newtons along the world axes.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Torque in newton-metres about the world axes.</summary>
    public Vector3 Torque { get; set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>A non-finite value was reported once already.</summary>
    internal bool WarnedInvalid { get; set; }

    protected internal override void OnEnable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().AddConstantForce(this);

    protected internal override void OnDisable() => SceneObject.Runtime.GetSystem<PhysicsWorld>().RemoveConstantForce(this);
}

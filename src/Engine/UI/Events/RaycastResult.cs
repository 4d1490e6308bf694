using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>A graphic under the pointer: which one, on which canvas, where, and how it ranks.</summary>
public readonly record struct RaycastResult
{
    /// <summary>The object the graphic sits on (the start of the search for a handler).</summary>
    public SceneObject? SceneObject { get; init; }

    public Graphic? Graphic { get; init; }

    public Canvas? Canvas { get; init; }

    /// <summary>Distance along the camera ray, for world canvases (0 on screen canvases).</summary>
    public float Distance { get; init; }

    /// <summary>The hit point in world space (pixels, y up, on a screen canvas).</summary>
    public Vector3 WorldPosition { get; init; }

    public Vector2 ScreenPosition { get; init; }

    /// <summary>Drawing position within its canvas; later (higher) is on top.</summary>
    public int Depth { get; init; }

    public bool IsValid => SceneObject is not null;

    public override string ToString() => SceneObject?.Name ?? "(nothing)";
}

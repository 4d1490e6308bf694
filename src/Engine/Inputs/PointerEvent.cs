using System.Numerics;

namespace Engine.Inputs;

/// <summary>One press (Down) or release of the pointer, where it happened: pixels, y from the bottom.</summary>
public readonly record struct PointerEvent(bool Down, Vector2 Position);

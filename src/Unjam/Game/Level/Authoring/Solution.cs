/// <summary>How the solver treats obstacles whose blocking part opens and closes.</summary>
public enum GateRule
{
    /// <summary>A gate always blocks: no exit depends on its timing.</summary>
    Closed,

    /// <summary>An exit may wait for a gate to open; such steps are marked.</summary>
    WaitForOpen,
}

/// <summary>One vehicle leaving the field.</summary>
/// <param name="Vehicle">The placement index of the vehicle in its level.</param>
/// <param name="Direction">The world axis it drives along.</param>
/// <param name="Forward">True when it drives the way it faces; false when it reverses out.</param>
/// <param name="WaitsForGate">Its lane crosses a moving gate, so the swipe waits for the gate to open.</param>
/// <param name="FreeVehicles">How many vehicles could leave at this moment (this one included).</param>
/// <param name="OneWay">Only one of its two directions was open.</param>
public readonly record struct ExitStep(int Vehicle, FieldDirection Direction, bool Forward, bool WaitsForGate, int FreeVehicles, bool OneWay)
{
    public ScreenSwipe Swipe => Direction.ToSwipe();
}

/// <summary>What the solver found: an exit order, the vehicles that can never leave, and how hard the level is.</summary>
public sealed class Solution
{
    public Solution(IReadOnlyList<ExitStep> steps, IReadOnlyList<int> stuck, IReadOnlyList<int> layers, Difficulty difficulty)
    {
        Steps = steps;
        Stuck = stuck;
        Layers = layers;
        Difficulty = difficulty;
    }

    /// <summary>Every vehicle can leave without a crash.</summary>
    public bool IsSolvable => Stuck.Count == 0;

    /// <summary>The exit order (up to the deadlock when the level cannot be cleared).</summary>
    public IReadOnlyList<ExitStep> Steps { get; }

    /// <summary>Placement indices of the vehicles that can never leave.</summary>
    public IReadOnlyList<int> Stuck { get; }

    /// <summary>Per vehicle, the round in which it can first leave when all free vehicles leave together (0 = never).</summary>
    public IReadOnlyList<int> Layers { get; }

    public Difficulty Difficulty { get; }
}

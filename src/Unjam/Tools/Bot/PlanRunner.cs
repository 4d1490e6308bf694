using System.Collections;

/// <summary>
/// Runs a plan written as an iterator, one step per frame, outside the engine's frame: a step yields null
/// to wait for the next frame, or another iterator to run that to its end first. The tools' players are
/// plans, so what they do between frames never counts as the game's own work.
/// </summary>
internal sealed class PlanRunner
{
    private readonly Stack<IEnumerator> stack = new();

    public PlanRunner(IEnumerator plan) => stack.Push(plan);

    public bool IsDone => stack.Count == 0;

    /// <summary>Advances the plan up to its next wait for a frame.</summary>
    public void Step()
    {
        while (stack.TryPeek(out var top))
        {
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator child)
            {
                stack.Push(child);
                continue;
            }
            return;
        }
    }
}

using Brindle;

/// <summary>A level's scripted tutorial: the vehicles to send off in order, each with its swipe.</summary>
public sealed class TutorialInfo
{
    public Level level;
    public List<TutorialStep> steps;

    public TutorialInfo(Level level, List<TutorialStep> steps)
    {
        this.level = level;
        this.steps = steps;
    }

    /// <summary>Screen directions of the finger's movement; <see cref="Top"/> is up the screen.</summary>
    public enum SwipeDirection
    {
        Left = 0,
        Top = 1,
        Right = 2,
        Down = 3,
    }

    public Level Level => level;

    public int StepsCount => steps.Count;

    public TutorialStep GetStep(int index) => steps[index];

    /// <summary>One step: the vehicle (its index in the level's placements) and the swipe that sends it out.</summary>
    public struct TutorialStep(int carId, SwipeDirection direction)
    {
        public int carId = carId;
        public SwipeDirection direction = direction;

        public readonly int CarId => carId;

        public readonly SwipeDirection Direction => direction;
    }
}

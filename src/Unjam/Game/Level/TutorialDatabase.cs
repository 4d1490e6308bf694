using Brindle;

/// <summary>The tutorials of the levels that have one.</summary>
public sealed class TutorialDatabase
{
    public List<TutorialInfo> tutorials = [];

    /// <summary>The first tutorial of that very level asset, or none.</summary>
    public TutorialInfo? GetTutorial(Level level) => tutorials.Find(t => ReferenceEquals(t.level, level));
}

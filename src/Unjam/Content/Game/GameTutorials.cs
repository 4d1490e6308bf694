using Brindle;
using static TutorialInfo;

/// <summary>
/// The tutorials of the handmade opening levels. Each is attached to the level of the database that has
/// that handmade layout, wherever it stands, so a level left out of the set never gets another's tutorial.
/// </summary>
internal static class GameTutorials
{
    private static readonly Dictionary<string, TutorialStep[]> Scripts = new()
    {
        ["first-drive"] = [new(0, SwipeDirection.Right), new(1, SwipeDirection.Top), new(2, SwipeDirection.Left)],
        ["reverse"] = [new(1, SwipeDirection.Top), new(2, SwipeDirection.Right), new(0, SwipeDirection.Down)],
        ["chain"] = [new(0, SwipeDirection.Right), new(3, SwipeDirection.Down), new(2, SwipeDirection.Right), new(1, SwipeDirection.Down)],
    };

    public static TutorialDatabase Create(LevelDatabase levels)
    {
        var database = new TutorialDatabase();
        foreach (var (name, layout) in HandmadeLevels.Create(GameElements.Catalogue))
        {
            if (Scripts.TryGetValue(name, out var steps) && Find(levels, layout) is { } level)
            {
                database.tutorials.Add(new TutorialInfo(level, [.. steps]));
            }
        }
        return database;
    }

    private static Level? Find(LevelDatabase levels, Level layout)
    {
        for (var i = 0; i < levels.LevelsCount; i++)
        {
            if (LevelComparer.Same(levels.GetLevel(i)!, layout))
            {
                return levels.GetLevel(i);
            }
        }
        return null;
    }
}

using Brindle;

/// <summary>Where a level of a level file came from, so that it can be rebuilt.</summary>
public abstract record LevelSource;

/// <summary>Designed by hand; the name ties it to its definition.</summary>
public sealed record HandSource(string Name) : LevelSource;

/// <summary>Made by the generator from these settings (the field size is the level's own).</summary>
public sealed record GeneratedSource(GeneratorSettings Settings) : LevelSource;

/// <summary>A level of a level file; Source is null when the file does not say.</summary>
public sealed record LevelEntry(Level Level, LevelSource? Source);

/// <summary>
/// The contents of a level file: its levels in play order, the generator version their settings are for,
/// and the seed the set was planned from.
/// </summary>
public sealed record LevelSet(int Generator, uint Seed, IReadOnlyList<LevelEntry> Levels)
{
    public LevelDatabase ToDatabase(ElementCatalogue catalogue) =>
        new([.. Levels.Select(e => e.Level)], catalogue.Obstacles, catalogue.Vehicles);
}

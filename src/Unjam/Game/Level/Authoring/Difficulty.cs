/// <summary>
/// How hard a level is to clear. A level is hard when free vehicles are few among many (the player must
/// search), when blocking chains are deep, and when the open way is the one against a vehicle's facing
/// (the tempting swipe crashes).
/// </summary>
/// <param name="Vehicles">Vehicles in the level.</param>
/// <param name="Depth">Rounds needed when every free vehicle leaves at once: the longest blocking chain.</param>
/// <param name="MinFree">The fewest vehicles free at any step of the exit order.</param>
/// <param name="MeanFree">Vehicles free per step, on average.</param>
/// <param name="ForcedSteps">Steps at which exactly one vehicle is free.</param>
/// <param name="OneWayExits">Exits with only one of the two directions open.</param>
/// <param name="ReverseOnlyExits">One-way exits that must reverse out.</param>
/// <param name="Search">Sum over the steps of vehicles left ÷ vehicles free: the looks a searching player needs.</param>
public readonly record struct Difficulty(
    int Vehicles,
    int Depth,
    int MinFree,
    float MeanFree,
    int ForcedSteps,
    int OneWayExits,
    int ReverseOnlyExits,
    float Search)
{
    /// <summary>
    /// One number to rank levels by, about 2 for a tutorial level and 10 for the hardest the game ships:
    /// log2 of the vehicle count (sweeping them all out), plus 1.5 × log2 of how many vehicles a player
    /// must look at per free one, plus a little per round of the deepest chain, plus the share of exits
    /// where the obvious swipe crashes.
    /// </summary>
    public float Score => Vehicles == 0
        ? 0f
        : MathF.Log2(Vehicles)
            + (1.5f * MathF.Log2(MathF.Max(1f, Search / Vehicles)))
            + (0.2f * MathF.Max(0, Depth - 1))
            + (2f * ReverseOnlyExits / Vehicles)
            + (0.5f * OneWayExits / Vehicles);

    public override string ToString() =>
        $"score {Score:0.00} (vehicles {Vehicles}, depth {Depth}, free min {MinFree} mean {MeanFree:0.0}, forced {ForcedSteps}, one-way {OneWayExits}, reverse-only {ReverseOnlyExits})";
}

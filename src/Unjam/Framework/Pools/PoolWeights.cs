namespace Brindle;

/// <summary>
/// Spreads what the locked entries leave of 100 % evenly over the unlocked ones, the first ones taking the
/// remainder: three unlocked give 34, 33, 33; one locked at 50 and three unlocked give 50, 17, 17, 16.
/// </summary>
internal static class PoolWeights
{
    public static void Recalculate(List<Pool.MultiPoolPrefab> entries)
    {
        var remaining = 100;
        var free = 0;
        foreach (var entry in entries)
        {
            if (entry.isWeightLocked)
            {
                remaining -= entry.weight;
            }
            else
            {
                free++;
            }
        }
        if (free < 1)
        {
            return;
        }
        var share = remaining / free;
        var extra = remaining - (share * free);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.isWeightLocked)
            {
                continue;
            }
            entries[i] = new Pool.MultiPoolPrefab(entry.prefab, extra > 0 ? share + 1 : share, false);
            extra--;
        }
    }
}

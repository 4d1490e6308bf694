namespace Brindle;

/// <summary>Pool-size statistics by cache id: a running average of the sizes each pool reached.</summary>
public sealed class PoolManagerCache
{
    public Dictionary<string, List<PoolCache>> poolsCache = [];
}

/// <summary>The running average size of one pool.</summary>
public sealed class PoolCache(string poolName, int poolSize)
{
    public string poolName = poolName;
    public bool ignoreCache;
    public int poolSize = poolSize;
    public int updatesCount = 1;

    /// <summary>Folds a newly reached size into the average (integer arithmetic) and logs the change.</summary>
    public void UpdateSize(int newSizeValue)
    {
        var newSize = ((poolSize * updatesCount) + newSizeValue) / (updatesCount + 1);
        Log.Info("## updating cache for " + poolName + " old value: " + poolSize + " new val: " + newSizeValue + " updates count: " + updatesCount + "\n## new size: " + newSize + " updates count:" + updatesCount);
        poolSize = newSize;
        updatesCount++;
    }
}

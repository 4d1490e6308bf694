namespace Engine.Threading;

/// <summary>Reads a worker's result from the frame without ever waiting for it.</summary>
public static class TaskResults
{
    /// <summary>True, with the result, once the task has finished in success; false while it runs, or when it failed or is absent.</summary>
    public static bool TryGetResult<T>(this Task<T>? task, out T result)
    {
        if (task is { IsCompletedSuccessfully: true })
        {
#pragma warning disable RS0030 // the task has finished: Result returns at once
            result = task.Result;
#pragma warning restore RS0030
            return true;
        }
        result = default!;
        return false;
    }
}

using System.Runtime.CompilerServices;

namespace PlayStore;

/// <summary>
/// One request to the store: it ends with a result or an error code. It is made on the main thread and ends
/// there (its <see cref="Completed"/> handlers and awaiting code run in a later frame, never inside the call).
/// </summary>
public sealed class PlayAsyncOperation<TResult, TError>
    where TResult : class
    where TError : struct, Enum
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly SynchronizationContext? mainThread = SynchronizationContext.Current;
    private Action<PlayAsyncOperation<TResult, TError>>? completed;
    private TResult? result;

    public bool IsDone { get; private set; }

    public TError Error { get; private set; }

    /// <summary>Ended without an error.</summary>
    public bool IsSuccessful => IsDone && EqualityComparer<TError>.Default.Equals(Error, default);

    /// <summary>Called once the operation has ended (at once when it already has).</summary>
    public event Action<PlayAsyncOperation<TResult, TError>> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }
            completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>The result; none while running or after an error.</summary>
    public TResult? GetResult() => IsSuccessful ? result : null;

    public TaskAwaiter GetAwaiter() => completion.Task.GetAwaiter();

    /// <summary>Ends the operation on the thread it was made on.</summary>
    internal void Finish(TResult? value, TError error)
    {
        if (mainThread is null)
        {
            End(value, error);
            return;
        }
        mainThread.Post(_ => End(value, error), null);
    }

    private void End(TResult? value, TError error)
    {
        if (IsDone)
        {
            return;
        }
        result = value;
        Error = error;
        IsDone = true;
        var handlers = completed;
        completed = null;
        try
        {
            handlers?.Invoke(this);
        }
        finally
        {
            completion.TrySetResult();
        }
    }
}

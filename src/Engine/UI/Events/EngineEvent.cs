using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// The listeners of an authored event. Invoking calls each listener once, in the order added; listeners
/// added or removed during an invocation take effect from the next one; a listener that throws is
/// logged and the rest still run.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[] snapshot = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes one registration of the listener (the last added).</summary>
    public void RemoveListener(TDelegate listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
            changed = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners as of now; the array is reused until the set changes.</summary>
    protected TDelegate[] Current()
    {
        if (changed)
        {
            snapshot = [.. listeners];
            changed = false;
        }
        return snapshot;
    }

    protected static void Report(Exception exception, Delegate listener)
    {
        if (Runtime.IsRunning && Runtime.Current.Options.RethrowExceptions)
        {
            throw new InvalidOperationException($"An event listener ({listener.Method.Name}) failed.", exception);
        }
        Log.Error($"{exception.GetType().Name} in event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}: {exception.Message}\n{exception.StackTrace}");
    }
}

/// <summary>An event without arguments (a button's click).</summary>
public class EngineEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Current())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Report(exception, listener);
            }
        }
    }
}

/// <summary>An event with one argument (a toggle's new value, a scroll position).</summary>
public class EngineEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Current())
        {
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                Report(exception, listener);
            }
        }
    }
}

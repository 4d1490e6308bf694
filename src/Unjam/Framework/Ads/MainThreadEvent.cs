namespace Brindle;

/// <summary>One piece of work waiting in the ads manager's queue for the main thread.</summary>
public readonly struct MainThreadEvent(SimpleCallback callback)
{
    public SimpleCallback Callback { get; } = callback;
}

namespace Brindle;

/// <summary>Lives on the start-up object; every frame it runs the ads work queued for the main thread.</summary>
public sealed class AdEventExecutor : Behaviour
{
    protected override void Update() => AdsManager.ExecuteMainThreadEvents();

    protected override void OnDestroy() => AdsManager.OnExecutorDestroyed(this);
}

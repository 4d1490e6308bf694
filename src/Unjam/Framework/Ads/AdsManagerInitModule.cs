namespace Brindle;

/// <summary>Starts the <see cref="AdsManager"/> with the authored ads settings and the placeholder canvas.</summary>
[RegisterModule("Services/Ads Manager")]
public sealed class AdsManagerInitModule : InitModule
{
    public AdsData? settings;
    public ObjectTemplate? dummyCanvasPrefab;
    public bool loadAdOnStart = true;

    public AdsManagerInitModule() => moduleName = "Ads Manager";

    public override void CreateComponent(Initialiser initialiser) => AdsManager.Init(this, loadAdOnStart);

    // The first ads are asked for by the Initialiser itself once every module has started.
    public override void StartInit(Initialiser initialiser)
    {
    }
}

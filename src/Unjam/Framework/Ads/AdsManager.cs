namespace Brindle;

/// <summary>
/// The one entry point for banners, interstitials and rewarded videos. Routes every format to the module
/// chosen for it in <see cref="AdsData"/>, gates interstitials by time and by extra conditions, delivers
/// results to the game exactly once and always on the main thread (through the queue drained by
/// <see cref="AdEventExecutor"/>), keeps the consent choice and retries the first load until the modules
/// are ready. Started by <see cref="AdsManagerInitModule"/>; all state is static.
/// </summary>
public static partial class AdsManager
{
    public const string GDPR_PREF_NAME = "GDPR_STATE";

    private static bool isModuleInitialized;
    private static ObjectTemplate? dummyCanvasPrefab;
    private static AdsData? settings;
    private static AdEventExecutor? executor;

    private static bool isFirstAdLoaded;
    private static int initAttemps;

    private static AdvertisingHandler[] advertisingModules = CreateModules();
    private static readonly Dictionary<AdvertisingModules, AdvertisingHandler> advertisingActiveModules = [];

    public static AdsData? Settings => settings;

    /// <summary>Starts the manager (once per run; a second call only warns).</summary>
    public static void Init(AdsManagerInitModule initModule, bool loadOnStart)
    {
        if (isModuleInitialized)
        {
            Log.Warning("[AdsManager]: Module already exists!");
            return;
        }
        var startUpObject = Initialiser.InitialiserObject;
        if (startUpObject is null || startUpObject.IsDestroyed)
        {
            Log.Error("[AdsManager]: Init() needs the start-up object; add the Ads Manager module to Project Init Settings.");
            return;
        }
        isModuleInitialized = true;
        isFirstAdLoaded = false;
        initAttemps = 0;
        settings = initModule.settings;
        dummyCanvasPrefab = initModule.dummyCanvasPrefab;

        // Added before the settings check: without settings every request still gets its "no" answer.
        executor = startUpObject.AddComponent<AdEventExecutor>();
        if (settings is null)
        {
            Log.Error("[AdsManager]: Settings don't exist!");
            return;
        }

        foreach (var module in advertisingModules)
        {
            if (IsModuleEnabled(module.ModuleType))
            {
                advertisingActiveModules[module.ModuleType] = module;
            }
        }
        if (settings.SystemLogs)
        {
            WarnIfInactive("Banner", settings.BannerType);
            WarnIfInactive("Interstitial", settings.InterstitialType);
            WarnIfInactive("Rewarded Video", settings.RewardedVideoType);
        }
        if (settings.IsDummyEnabled())
        {
            InitDummy();
        }

        ResetInterstitialDelayTime();
        OnInterstitialDisplayedEvent += ResetInterstitialDelayTime;
        OnInterstitialHiddenEvent += ResetInterstitialDelayTime;
        OnRewardedAdHiddenEvent += ResetInterstitialDelayTime;
        OnRewardedAdReceivedRewardEvent += ResetInterstitialDelayTime;
        ExtraInterstitialReadyConditions.Add(CheckInterstitialTime);

        if (!settings.IsGDPREnabled || IsGDPRStateExist())
        {
            InitModules();
        }
        if (loadOnStart)
        {
            TryToLoadFirstAds();
        }
    }

    /// <summary>False for <see cref="AdvertisingModules.Disable"/>; otherwise whether any format uses the module.</summary>
    public static bool IsModuleEnabled(AdvertisingModules advertisingModule) =>
        advertisingModule != AdvertisingModules.Disable && settings is not null &&
        (settings.BannerType == advertisingModule || settings.InterstitialType == advertisingModule || settings.RewardedVideoType == advertisingModule);

    public static bool IsModuleActive(AdvertisingModules advertisingModule) => advertisingActiveModules.ContainsKey(advertisingModule);

    public static bool IsModuleInititalized(AdvertisingModules advertisingModule) =>
        advertisingActiveModules.TryGetValue(advertisingModule, out var module) && module.IsInitialized();

    /// <summary>Always true: desktop builds have no advertising-identifier prompt.</summary>
    public static bool IsIDFADetermined() => true;

    private static AdvertisingHandler[] CreateModules() => [new DummyHandler(), new AdMobHandler()];

    private static void WarnIfInactive(string format, AdvertisingModules type)
    {
        if (type != AdvertisingModules.Disable && !IsModuleActive(type))
        {
            Log.Warning($"[AdsManager]: {format} type ({type}) is selected, but isn't active!");
        }
    }

    private static void InitModules()
    {
        foreach (var module in advertisingModules)
        {
            if (IsModuleActive(module.ModuleType))
            {
                InitModule(module.ModuleType);
            }
        }
    }

    private static void InitModule(AdvertisingModules advertisingModule)
    {
        if (!advertisingActiveModules.TryGetValue(advertisingModule, out var module))
        {
            SystemWarning($"[AdsManager]: Module {advertisingModule} is disabled!");
            return;
        }
        SystemLog($"[AdsManager]: Module {advertisingModule} trying to initialize!");
        module.Init(settings!);
    }

    private static void InitDummy()
    {
        if (dummyCanvasPrefab is null)
        {
            Log.Error("[AdsManager]: Dummy controller can't be null!");
            return;
        }
        var canvas = dummyCanvasPrefab.Instantiate();
        canvas.Transform.Position = Vector3.Zero;
        canvas.Transform.Rotation = Quaternion.Identity;
        canvas.Transform.LocalScale = Vector3.One;
        var controller = canvas.GetComponent<AdsDummyController>();
        if (controller is null)
        {
            Log.Error("[AdsManager]: Dummy controller can't be null!");
            return;
        }
        controller.Init(settings!);
        foreach (var module in advertisingModules)
        {
            if (module is DummyHandler dummy)
            {
                dummy.SetDummyController(controller);
            }
        }
    }

    private static bool TryGetActiveModule(AdvertisingModules advertisingModule, out AdvertisingHandler module) =>
        advertisingActiveModules.TryGetValue(advertisingModule, out module!);

    private static void SystemLog(string message)
    {
        if (settings is { SystemLogs: true })
        {
            Log.Info(message);
        }
    }

    private static void SystemWarning(string message)
    {
        if (settings is { SystemLogs: true })
        {
            Log.Warning(message);
        }
    }

    /// <summary>
    /// The start-up object is going away with its engine: the manager returns to "not started" so that a
    /// later engine in the same process starts it afresh, with new modules and nothing queued.
    /// </summary>
    internal static void OnExecutorDestroyed(AdEventExecutor destroyed)
    {
        if (executor != destroyed)
        {
            return;
        }
        executor = null;
        isModuleInitialized = false;
        settings = null;
        dummyCanvasPrefab = null;
        isFirstAdLoaded = false;
        initAttemps = 0;
        advertisingActiveModules.Clear();
        advertisingModules = CreateModules();
        ResetFormatState();
        ClearEvents();
        ClearMainThreadEvents();
    }
}

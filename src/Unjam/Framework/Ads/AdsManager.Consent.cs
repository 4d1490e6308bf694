namespace Brindle;

public static partial class AdsManager
{
    /// <summary>
    /// Stores the consent choice (1 or 0 under "GDPR_STATE") and tells every active module: one not started
    /// yet starts now (how modules start after a first answer); a running one takes the new state.
    /// </summary>
    public static void SetGDPR(bool state)
    {
        Prefs.SetInt(GDPR_PREF_NAME, state ? 1 : 0);
        foreach (var module in advertisingModules)
        {
            if (!IsModuleActive(module.ModuleType))
            {
                continue;
            }
            if (module.IsInitialized())
            {
                module.SetGDPR(state);
            }
            else
            {
                InitModule(module.ModuleType);
            }
        }
    }

    public static bool GetGDPRState() => Prefs.GetInt(GDPR_PREF_NAME, 0) == 1;

    public static bool IsGDPRStateExist() => Prefs.HasKey(GDPR_PREF_NAME);
}

namespace Brindle;

/// <summary>Loads the stored preferences: from here on <see cref="PrefsSettings"/> answers.</summary>
[RegisterModule("Core/Prefs Settings")]
public sealed class PrefsInitModule : InitModule
{
    public PrefsSettings prefsSettings = new();

    public PrefsInitModule() => moduleName = "Prefs Settings";

    public override void CreateComponent(Initialiser initialiser) => prefsSettings.Init();
}

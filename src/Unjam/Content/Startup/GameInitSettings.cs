using Brindle;

/// <summary>
/// The game's start-up modules, in order: preference settings, tween, audio, ads, floating message, frame rate.
/// Audio and ads join the list when their services exist.
/// </summary>
internal static class GameInitSettings
{
    public static ProjectInitSettings Create() => new()
    {
        initModules =
        [
            new PrefsInitModule { prefsSettings = GamePrefsSettings.Create() },
            new TweenInitModule { tweensUpdateCount = 300, tweensFixedUpdateCount = 30, tweensLateUpdateCount = 20 },
            new FrameRateInitModule { setFrameRateAutomatically = false, defaultFrameRate = FrameRateInitModule.AllowedFrameRates.Rate60 },
        ],
    };

    /// <summary>Creates the start-up object with its <see cref="Initialiser"/> in the scene being built.</summary>
    public static Initialiser CreateInitialiser() =>
        new SceneObject("Initialiser").AddComponent(new Initialiser { initSettings = Create() });
}

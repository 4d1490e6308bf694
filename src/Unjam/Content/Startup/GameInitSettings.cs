using Brindle;
using Engine.UI;

/// <summary>
/// The game's start-up modules, in order: preference settings, tween, audio, ads, floating message, frame rate.
/// </summary>
internal static class GameInitSettings
{
    public static ProjectInitSettings Create() => new()
    {
        initModules =
        [
            new PrefsInitModule { prefsSettings = GamePrefsSettings.Create() },
            new TweenInitModule { tweensUpdateCount = 300, tweensFixedUpdateCount = 30, tweensLateUpdateCount = 20 },
            // The game scene's GameAudioController starts the music; starting it here too would play it twice.
            new AudioControllerInitModule { audioSettings = GameAudioSettings.Create(), playRandomMusic = false },
            GameAdsSettings.CreateModule(),
            new FloatingMessageInitModule { canvas = FloatingMessageCanvas.Create() },
            new FrameRateInitModule { setFrameRateAutomatically = false, defaultFrameRate = FrameRateInitModule.AllowedFrameRates.Rate60 },
        ],
    };

    /// <summary>Creates the start-up object with its <see cref="Initialiser"/> and system canvas in the scene being built.</summary>
    public static Initialiser CreateInitialiser()
    {
        var root = new SceneObject("Initialiser");
        var systemCanvas = RectTransform.Create("System Canvas", root.Transform);
        var canvas = systemCanvas.SceneObject.AddComponent(new Canvas { SortingOrder = FloatingMessageCanvas.SORTING_ORDER - 1 });
        systemCanvas.SceneObject.AddComponent<CanvasScaler>();
        return root.AddComponent(new Initialiser { initSettings = Create(), systemCanvas = canvas });
    }
}

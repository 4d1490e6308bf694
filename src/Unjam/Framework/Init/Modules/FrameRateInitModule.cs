namespace Brindle;

/// <summary>Sets the engine's target frame rate: the display's refresh rate, or a fixed rate.</summary>
[RegisterModule("Helpers/Frame Rate Manager")]
public sealed class FrameRateInitModule : InitModule
{
    public bool setFrameRateAutomatically;
    public AllowedFrameRates defaultFrameRate = AllowedFrameRates.Rate60;

    /// <summary>Kept for authored data; not read at run time.</summary>
    public AllowedFrameRates batterySaveFrameRate = AllowedFrameRates.Rate30;

    public FrameRateInitModule() => moduleName = "Frame Rate Manager";

    /// <summary>Frames per second.</summary>
    public enum AllowedFrameRates
    {
        Rate30 = 30,
        Rate60 = 60,
        Rate90 = 90,
        Rate120 = 120,
    }

    public override void CreateComponent(Initialiser initialiser) =>
        Application.TargetFrameRate = setFrameRateAutomatically ? Screen.RefreshRate : (int)defaultFrameRate;
}

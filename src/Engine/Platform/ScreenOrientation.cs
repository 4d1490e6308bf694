namespace Engine.Platform;

/// <summary>How the screen is held; numbered as phones report it (5 lets the device turn freely).</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

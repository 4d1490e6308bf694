using System.Numerics;
using Brindle;
using Container.Localization;
using Container.Popup;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.UI;

/// <summary>
/// A headless host with the tween engine, the game's localization manager and the popup canvas as authored;
/// the screens' static registrations are cleared before and after.
/// </summary>
internal sealed class ScreenTestHost : IDisposable
{
    private ScreenTestHost(TestHost test)
    {
        Test = test;
        var tween = new SceneObject("Tween").AddComponent<Tween>();
        tween.Init(300, 30, 20, false);
        Localization = LocalizationContent.Build(null);
        Popups = PopupContent.Build(null);
    }

    public TestHost Test { get; }

    public LocalizationManager Localization { get; }

    public PopupManager Popups { get; }

    public static ScreenTestHost Create(int width = 540, int height = 960)
    {
        Reset();
        return new ScreenTestHost(TestHost.Create(width, height));
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.Host.StepSeconds(seconds);

    /// <summary>Presses and releases the pointer over the middle of a rect of a screen canvas, and lets a button there spring back and click.</summary>
    public void Tap(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Test.Host.Input.Tap(new Vector2(centre.X, centre.Y));
        Test.Host.StepInput();
        StepSeconds(Game.GameTestHost.BUTTON_SECONDS);
    }

    public void Dispose()
    {
        Test.Dispose();
        Reset();
    }

    private static void Reset()
    {
        LocalizationManager.Instance = null;
        PopupManager.Instance = null;
        UIController.instance = null;
        GameController.instance = null;
        UIController.safeAreaTopOffset = -1f;
        UITouchHandler.Enabled = false;
        UITouchHandler.CanReplay = false;
    }
}

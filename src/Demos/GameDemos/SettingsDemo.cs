using Brindle;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>
/// The settings column three times side by side, one per authored animation (fade, slide, scale), folding
/// and unfolding in turn; the gears take taps too. The column is the game's, consent button included.
/// </summary>
internal sealed class SettingsDemo : IDemo
{
    public string Name => "settings";

    public string Description => "The settings column with each of its three animations (fade, slide, scale), unfolding in turn.";

    public void Build(Scene scene)
    {
        // The consent entry shows only where the ads ask for consent, as in the game (no ad format is served here).
        var ads = new AdsManagerInitModule
        {
            settings = new AdsData { bannerType = AdvertisingModules.Disable, interstitialType = AdvertisingModules.Disable, rewardedVideoType = AdvertisingModules.Disable, isGDPREnabled = true },
            loadAdOnStart = false,
        };
        var panel = WidgetDemoStage.Build("SETTINGS", "Fade, slide and scale: the three ways the column unfolds. The game uses the slide.", ads);
        // Each column at two thirds of the game's size, so the three fit side by side.
        const float scale = 0.64f;
        var width = (SettingsContent.ROW_WIDTH + 60f) * scale;
        var columns = new (string Name, SettingsAnimation Animation)[]
        {
            ("FADE", SettingsAnimations.Fade()),
            ("SLIDE", SettingsAnimations.Slide()),
            ("SCALE", SettingsAnimations.Scale()),
        };
        var panels = new List<SettingsPanel>();
        for (var i = 0; i < columns.Length; i++)
        {
            var (name, animation) = columns[i];
            var area = RectTransform.Create(name, panel);
            area.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2((i - 1.5f) * width, -330f), new Vector2(width / scale, 1500f));
            area.LocalScale = new Vector3(scale, scale, 1f);
            var tag = Place(area, "Tag", new Vector2(0f, 1f), new Vector2(200f, -40f), new Vector2(220f, 80f));
            Panel(tag, Night, 35);
            Label(tag, "Text", name, 36, Color.White, drop: true);
            panels.Add(SettingsContent.Build(area, null, animation, new Vector2(40f, -10f)));
        }
        panel.SceneObject.AddComponent(new WidgetDemoStage.Script { Run = () => Cycle(panels) });
    }

    private static IEnumerable<object?> Cycle(List<SettingsPanel> panels)
    {
        var pause = new WaitForSeconds(1.6f);
        while (true)
        {
            foreach (var settings in panels)
            {
                yield return pause;
                if (!settings.IsAnimationActive)
                {
                    settings.SettingsButton();
                }
            }
        }
    }
}

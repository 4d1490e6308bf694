/*
 * Builds the settings column on a bare canvas, without the running game, and checks its slots and
 * its folding. SettingsButton() is called directly in place of a tap on the gear, and the host's
 * clock is then stepped until the animation is over. IsActiveSettingsButton tells which way the
 * column was last sent, while IsAnimationActive tells whether it is still moving, and the tests
 * read the two separately.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.UI;
using Unjam.Tests.UI;

namespace Unjam.Tests.Widgets;

/// <summary>The settings column on its own: slots, the gear's lock while it moves, the immediate hide, the three animations.</summary>
public sealed class SettingsColumnTests : IDisposable
{
    private readonly ScreenTestHost host = ScreenTestHost.Create();

    public void Dispose() => host.Dispose();

    private static SettingsPanel Build(SettingsAnimation animation)
    {
        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        var bar = RectTransform.Create("Bar", root);
        bar.Stretch();
        return SettingsContent.Build(bar, null, animation);
    }

    [Fact]
    public void Without_consent_in_the_ads_settings_its_entry_takes_no_slot_and_stays_hidden_when_the_column_unfolds()
    {
        var panel = Build(SettingsAnimations.ForGame());
        var consent = panel.SettingsButtonsInfo[4].SettingsButton!;
        Assert.False(consent.IsActive());
        // An entry without a slot keeps the zero position, so its index still matches the one in
        // SettingsButtonsInfo.
        Assert.Equal(Vector2.Zero, panel.ButtonPositions[4]);
        var first = panel.ButtonPositions[0].Y;
        // The four active entries stand 140 apart going down, measured from wherever the first one
        // lies.
        Assert.Equal([first, first - 140f, first - 280f, first - 420f], panel.ButtonPositions[..4].Select(p => p.Y));

        panel.SettingsButton();
        host.StepSeconds(1f);
        Assert.True(panel.SettingsButtonsInfo[3].SettingsButton!.SceneObject.ActiveSelf);
        Assert.False(consent.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Plain names keep the cases readable in the test list; the test turns them into animations,
    /// with whatever is not fade or slide taken as scale.
    /// </summary>
    public static TheoryData<string> Animations => ["fade", "slide", "scale"];

    [Theory]
    [MemberData(nameof(Animations))]
    public void Each_animation_unfolds_every_active_entry_to_its_place_and_folds_them_away_and_the_gear_waits_for_it(string name)
    {
        var panel = Build(name switch { "fade" => SettingsAnimations.Fade(), "slide" => SettingsAnimations.Slide(), _ => SettingsAnimations.Scale() });
        // Only the first four are followed, because the fifth, consent, is inactive in this setup
        // and does not unfold.
        var entries = panel.SettingsButtonsInfo[..4].Select(i => i.SettingsButton!).ToList();

        panel.SettingsButton();
        host.Step();
        panel.SettingsButton(); // ignored while it moves
        // Had the second call counted, the column would be folding again and this would be false.
        Assert.True(panel.IsActiveSettingsButton);
        host.StepSeconds(1f);
        Assert.False(panel.IsAnimationActive);
        for (var i = 0; i < entries.Count; i++)
        {
            Assert.True(entries[i].SceneObject.ActiveSelf);
            Assert.Equal(panel.ButtonPositions[i], entries[i].RectTransform.AnchoredPosition);
            Assert.Equal(Vector3.One, entries[i].Transform.LocalScale);
            // Some animations may leave an entry without a CanvasGroup, which counts as fully
            // opaque.
            Assert.Equal(1f, entries[i].GetComponent<CanvasGroup>()?.Alpha ?? 1f);
        }

        panel.SettingsButton();
        // The state flips as soon as the fold starts, but the entries are only switched off once
        // the animation ends, so they are checked after the step.
        Assert.False(panel.IsActiveSettingsButton);
        Assert.True(panel.IsAnimationActive);
        host.StepSeconds(1f);
        Assert.All(entries, e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.False(panel.IsAnimationActive);
    }

    [Fact]
    public void Hiding_at_once_puts_every_entry_away_in_the_same_frame_and_leaves_the_column_folded()
    {
        var panel = Build(SettingsAnimations.ForGame());
        panel.SettingsButton();
        host.StepSeconds(1f);

        panel.Hide(immediately: true);

        // Nothing is stepped after Hide, so these checks see the very frame of the call.
        Assert.False(panel.IsActiveSettingsButton);
        Assert.All(panel.SettingsButtonsInfo, i => Assert.False(i.SettingsButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_missing_entry_is_logged_and_skipped_and_the_rest_close_up()
    {
        using var log = Log.Capture();
        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        var link = RectTransform.Create("Link", root).SceneObject.AddComponent<SettingsLinkButton>();
        // The first record has no button and the second has one, so the gap comes before the entry
        // that must close up.
        var panel = root.SceneObject.AddComponent(new SettingsPanel
        {
            settingsAnimation = SettingsAnimations.Fade(),
            yPanelPosition = -100f,
            elementSpace = 50f,
            settingsButtonsInfo = [new(), new() { settingsButton = link }],
        });

        Assert.True(log.Contains(LogLevel.Info, "[Settings Panel]: Button reference is missing!"));
        // The entry at index 1 gets the first slot, at yPanelPosition itself, with no elementSpace
        // of 50 lost to the missing one.
        Assert.Equal(new Vector2(0f, -100f), panel.ButtonPositions[1]);
    }
}

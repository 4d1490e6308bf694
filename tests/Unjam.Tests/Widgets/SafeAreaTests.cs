/*
 * Checks how a panel's anchors follow from a safe area given in pixels, on a simulated screen of
 * 1080 by 2400. Brindle.SafeArea with ConformX off is fitted first and then refreshed, with and
 * without a change of area; the unqualified SafeArea is then added to a second panel under the
 * same canvas.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.UI;

namespace Unjam.Tests.Widgets;

/// <summary>Panels fitted to a phone's safe area (the part no notch or bar covers).</summary>
public sealed class SafeAreaTests
{
    [Fact]
    public void The_framework_safe_area_without_ConformX_on_a_1080_by_2400_phone_keeps_the_width_and_the_global_one_fits_both_ways()
    {
        using var phone = ScreenTestHost.Create(1080, 2400);
        // Vertically this runs from 100 to 100 + 2200 = 2300, hence the anchors 100/2400 and
        // 2300/2400. The 20 pixel side margins must not show while ConformX is off.
        phone.Test.Host.Runtime.Platform.SafeAreaOverride = new Rect(20f, 100f, 1040f, 2200f);
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvas);
        var framework = panel.SceneObject.AddComponent(new Brindle.SafeArea { panels = [panel], ConformX = false });

        Assert.Equal(new Vector2(0f, 100f / 2400f), panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 2300f / 2400f), panel.AnchorMax);
        Assert.Equal(new Vector2Int(1080, 2400), framework.LastScreenSize);

        // Nothing changed: a refresh leaves a moved anchor alone; a new safe area re-fits.
        panel.AnchorMin = Vector2.Zero;
        // The anchor moved by hand is a probe: a refresh that fitted again would put 100/2400
        // back.
        framework.Refresh();
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        // 240/2400 gives the bottom anchor 0.1, and 240 + 2160 reaches the top at 1.
        phone.Test.Host.Runtime.Platform.SafeAreaOverride = new Rect(0f, 240f, 1080f, 2160f);
        framework.Refresh();
        Assert.Equal(new Vector2(0f, 0.1f), panel.AnchorMin);

        var own = RectTransform.Create("Own", canvas);
        own.SceneObject.AddComponent<SafeArea>();
        Assert.Equal(new Vector2(0f, 0.1f), own.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), own.AnchorMax);
    }
}

/*
 * Checks tween cases on UI components by comparing exact values part way through a tween and at
 * its end. Each test creates its own TweenTestHost, starts tweens on fresh scene objects and then
 * moves time on by hand with Step, so nothing changes between steps. The step lengths are binary
 * fractions such as 0.25 s, which lets most assertions compare floats without a tolerance. The
 * host is disposed when the test ends.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.Framework;

public class UITweenCaseTests
{
    /// <summary>
    /// The RectTransform is passed in so that the tests can cast Transform to it and UI components
    /// have a rect to sit on.
    /// </summary>
    private static SceneObject NewRect(string name = "Rect") => new(name, null, new RectTransform());

    [Fact]
    public void A_fade_keeps_colour_changes_made_by_others_meanwhile()
    {
        using var host = TweenTestHost.Create();
        var image = NewRect().AddComponent<Image>();
        image.Color = Color.White;
        image.DOFade(0f, 1f);

        host.Step(0.25f, 2);
        // Half a second in, the alpha is 0.5 and is carried over here; only red, green and blue
        // change. The next step must bring the alpha to 0.25 and leave the red alone.
        image.Color = new Color(1f, 0f, 0f, image.Color.A);
        host.Step(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), image.Color);
        host.Step(0.25f);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
    }

    [Fact]
    public void An_image_colour_tween_moves_all_four_channels_and_fill_and_group_alpha_move_one_float()
    {
        using var host = TweenTestHost.Create();
        var rect = NewRect();
        var image = rect.AddComponent<Image>();
        var group = rect.AddComponent<CanvasGroup>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.FillAmount = 0f;
        image.DOColor(new Color(1f, 0.5f, 0.25f, 1f), 0.5f);
        image.DOFillAmount(1f, 0.5f);
        group.DOFade(0f, 0.5f);

        host.Step(0.25f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), image.Color);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(0.5f, group.Alpha);
        host.Step(0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), image.Color);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Rect_moves_and_sizes()
    {
        using var host = TweenTestHost.Create();
        var rect = (RectTransform)NewRect().Transform;
        rect.SizeDelta = new Vector2(100f, 40f);
        rect.AnchoredPosition = new Vector2(10f, 10f);
        // The end value is a Vector3, but its Z of 99 must leave no trace. Half way, X is 10 + 20
        // / 2 = 20 and Y is 10 - 20 / 2 = 0.
        rect.DOAnchoredPosition(new Vector3(30f, -10f, 99f), 0.5f);
        rect.DOSizeScale(2f, 0.5f);
        var other = (RectTransform)NewRect().Transform;
        other.DOSize(new Vector3(50f, 60f, 7f), 0.5f);
        var element = NewRect().AddComponent<LayoutElement>();
        element.PreferredHeight = 10f;
        element.DOPreferredHeight(30f, 0.5f);

        host.Step(0.25f);
        Assert.Equal(new Vector2(20f, 0f), rect.AnchoredPosition);
        host.Step(0.25f);

        Assert.Equal(new Vector2(30f, -10f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 80f), rect.SizeDelta);
        Assert.Equal(new Vector2(50f, 60f), other.SizeDelta);
        Assert.Equal(30f, element.PreferredHeight);
    }

    [Fact]
    public void An_anchored_shake_stays_inside_its_circle_and_returns()
    {
        using var host = TweenTestHost.Create();
        var rect = (RectTransform)NewRect().Transform;
        rect.AnchoredPosition = new Vector2(5f, 5f);
        rect.DOAnchoredPositionShake(10f, 0.5f);

        host.Step(0.25f);
        // At half time the allowed radius has shrunk from 10 to 5; the small extra absorbs float
        // rounding.
        Assert.True(Vector2.Distance(new Vector2(5f, 5f), rect.AnchoredPosition) <= 5f + 1e-4f);
        host.Step(0.25f);

        Assert.Equal(new Vector2(5f, 5f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_font_size_tween_truncates_the_interpolated_size_and_a_text_fade_keeps_the_colour()
    {
        using var host = TweenTestHost.Create();
        var text = NewRect().AddComponent<Text>();
        text.FontSize = 10;
        text.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        text.DOFontSize(13, 1f);
        text.DOFade(0.5f, 1f);
        // Killed before its first step, this tween must write nothing; otherwise the colour would
        // be half way to white after one second.
        text.DOColor(new Color(1f, 1f, 1f, 1f), 2f).Kill();

        host.Step(0.25f, 2);
        Assert.Equal(11, text.FontSize); // 11.5 truncated
        host.Step(0.25f, 2);

        Assert.Equal(13, text.FontSize);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), text.Color);
    }
}

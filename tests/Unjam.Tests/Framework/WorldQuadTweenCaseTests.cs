/*
 * Checks the colour, fade and font size tweens of the world renderers SpriteRenderer and TextMesh.
 * The theories that run on both take a kind string, build the renderer with NewRenderer and start
 * tweens through the DOColor and DOFade helpers, which pick the overload for the concrete type.
 * Time moves only when a test steps its TweenTestHost, so values can be checked at known fractions
 * of a tween. Beyond the values, the tests cover the type of case created, completion, reuse of
 * recycled cases and the destruction of the target.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Unjam.Tests.Framework;

public class WorldQuadTweenCaseTests
{
    /// <summary>The two world renderers the colour and fade cases work on.</summary>
    public static TheoryData<string> Renderers => ["sprite", "text"];

    /// <summary>
    /// Any kind other than "sprite" gives a text mesh. Both get something to draw, and the text is
    /// a single line, which the height checks of the font size test depend on.
    /// </summary>
    private static QuadRenderer NewRenderer(string kind)
    {
        var target = new SceneObject(kind);
        if (kind == "sprite")
        {
            var sprite = target.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteKit.Circle();
            return sprite;
        }
        var text = target.AddComponent<TextMesh>();
        text.Text = "−1";
        return text;
    }

    /// <summary>
    /// Switches on the run-time type, since the tests hold the renderer as its base type. A
    /// renderer of another type throws with its type name, so a new kind in Renderers needs an arm
    /// here and in DOFade.
    /// </summary>
    private static TweenCase DOColor(QuadRenderer renderer, Color end, float time) => renderer switch
    {
        SpriteRenderer sprite => sprite.DOColor(end, time),
        TextMesh text => text.DOColor(end, time),
        _ => throw new ArgumentException(renderer.GetType().Name),
    };

    private static TweenCase DOFade(QuadRenderer renderer, float end, float time) => renderer switch
    {
        SpriteRenderer sprite => sprite.DOFade(end, time),
        TextMesh text => text.DOFade(end, time),
        _ => throw new ArgumentException(renderer.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void A_colour_case_moves_all_four_channels_from_the_colour_it_found_to_exactly_the_end(string kind)
    {
        using var host = TweenTestHost.Create();
        var renderer = NewRenderer(kind);
        renderer.Color = new Color(0f, 0f, 0f, 0f);
        var completions = 0;
        var tween = DOColor(renderer, new Color(1f, 0.5f, 0.25f, 1f), 1f).OnComplete(() => completions++);
        Assert.IsType(kind == "sprite" ? typeof(TweenCaseSpriteRendererColor) : typeof(TweenCaseTextMeshColor), tween);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), renderer.Color); // nothing is written before the first pass

        host.Step(0.25f);
        Assert.Equal(new Color(0.25f, 0.125f, 0.0625f, 0.25f), renderer.Color);
        host.Step(0.25f, 2);
        // Three quarters of the time has passed, so the callback must not have run yet; the fourth
        // step reaches the full second and fires it once.
        Assert.Equal(0, completions);
        host.Step(0.25f);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), renderer.Color);
        Assert.True(tween.isCompleted);
        Assert.Equal(1, completions);
    }

    [Theory]
    [MemberData(nameof(Renderers))]
    public void A_fade_writes_only_the_alpha_so_colour_changes_made_by_others_meanwhile_survive_it(string kind)
    {
        using var host = TweenTestHost.Create();
        var renderer = NewRenderer(kind);
        renderer.Color = new Color(1f, 1f, 1f, 0.8f);
        var tween = DOFade(renderer, 0f, 1f);
        Assert.IsType(kind == "sprite" ? typeof(TweenCaseSpriteRendererFade) : typeof(TweenCaseTextMeshFade), tween);

        host.Step(0.25f);
        Assert.Equal(new Color(1f, 1f, 1f, 0.6f), renderer.Color); // from the alpha it found, 0.8
        renderer.Color = new Color(1f, 0f, 0f, renderer.Color.A);
        host.Step(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), renderer.Color);
        renderer.Color = new Color(0f, 0f, 1f, 1f); // even a new alpha is overwritten by the next pass
        host.Step(0.25f);
        Assert.Equal(0.2f, renderer.Color.A, 5);
        renderer.Color = new Color(0f, 1f, 0f, 1f);
        host.Step(0.25f);

        Assert.Equal(new Color(0f, 1f, 0f, 0f), renderer.Color);
        Assert.True(tween.isCompleted);
    }

    /// <summary>
    /// The sizes are those seen after each eighth of a second. From 10 to 13 the size grows by
    /// 0.375 a step: 10.375, 10.75, 11.125, 11.5 and so on, cut to 10, 10, 11, 11. Going down,
    /// 12.625 is cut to 12 at the first step, so 13 is never seen.
    /// </summary>
    [Theory]
    [InlineData(10, 13, new[] { 10, 10, 11, 11, 11, 12, 12, 13 })]
    [InlineData(13, 10, new[] { 12, 12, 11, 11, 11, 10, 10, 10 })]
    [InlineData(40, 80, new[] { 45, 50, 55, 60, 65, 70, 75, 80 })]
    public void A_font_size_case_steps_through_whole_sizes_truncated_toward_zero_and_ends_on_the_size_asked_for(int from, int to, int[] sizes)
    {
        using var host = TweenTestHost.Create();
        var text = (TextMesh)NewRenderer("text");
        text.FontSize = from;
        var tween = text.DOFontSize(to, 1f);
        Assert.IsType<TweenCaseTextMeshFontSize>(tween);

        var seen = new List<int>();
        var heights = new List<float>();
        for (var i = 0; i < sizes.Length; i++)
        {
            host.Step(0.125f);
            seen.Add(text.FontSize);
            heights.Add(text.TextSize.Y);
        }

        Assert.Equal(sizes, seen);
        Assert.True(tween.isCompleted);
        // The text is laid out again at every size it passes through.
        Assert.Equal(to * text.CharacterSize, heights[^1], 4);
        Assert.Equal(sizes[0] * text.CharacterSize, heights[0], 4);
    }

    [Theory]
    [MemberData(nameof(Renderers))]
    public void Recycled_cases_come_back_for_the_next_tween_of_their_kind_set_up_afresh_and_without_allocating(string kind)
    {
        using var host = TweenTestHost.Create();
        var renderer = NewRenderer(kind);
        // Null for the sprite kind, which skips the font size tweens; the Assert.Same on them then
        // compares null with null and passes.
        var text = renderer as TextMesh;
        var fontSize = text?.DOFontSize(60, 0.1f).Recycle();
        var colour = DOColor(renderer, new Color(1f, 0f, 0f, 1f), 0.1f).Recycle();
        var fade = DOFade(renderer, 0.5f, 0.1f).Recycle();
        // One step runs the first round to its end, which frees the cases for reuse. It also gets
        // first-time allocations out of the way before the measurement below.
        host.Step(0.1f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), renderer.Color);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var fontSizeAgain = text?.DOFontSize(40, 1f).Recycle();
        var colourAgain = DOColor(renderer, Color.White, 1f).Recycle();
        var fadeAgain = DOFade(renderer, 0f, 1f).Recycle();
        // Read before any assertion, so that what the assertions allocate is not counted. The
        // counter covers the current thread only, which keeps tests running in parallel out of it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(colour, colourAgain);
        Assert.Same(fade, fadeAgain);
        Assert.Same(fontSize, fontSizeAgain);
        host.Step(0.25f, 2);
        // Each starts from what it found when started again: the colour from red at alpha 0.5, the fade (which
        // writes the alpha last) from 0.5, the size from 60.
        Assert.Equal(1f, renderer.Color.R, 4);
        Assert.Equal(0.5f, renderer.Color.G, 4);
        // The fade gives 0.5 / 2 = 0.25. Had the colour case written last, the alpha would be
        // 0.75, half way from 0.5 to white's 1, so the order in which the two run matters.
        Assert.Equal(0.25f, renderer.Color.A, 4);
        if (text is not null)
        {
            Assert.Equal(50, text.FontSize);
        }
    }

    [Fact]
    public void A_font_size_case_eased_past_its_end_and_a_case_whose_object_is_gone_stop_cleanly()
    {
        using var host = TweenTestHost.Create();
        var text = (TextMesh)NewRenderer("text");
        text.FontSize = 10;
        // Back-out easing passes the end value and then returns to it, so the size must go above
        // 20 on the way and still finish on exactly 20.
        text.DOFontSize(20, 1f).SetEasing(Ease.Type.BackOut);
        var peak = 0;
        for (var i = 0; i < 8; i++)
        {
            host.Step(0.125f);
            peak = Math.Max(peak, text.FontSize);
        }
        Assert.True(peak > 20, $"a back-out size overshoots (peaked at {peak})");
        Assert.Equal(20, text.FontSize);

        var sprite = (SpriteRenderer)NewRenderer("sprite");
        var fade = sprite.DOFade(0f, 1f);
        host.Step(0.25f);
        sprite.SceneObject.Destroy();
        // These four steps would carry the fade past its full second. With its sprite destroyed it
        // must drop out of the active tweens without counting as completed.
        host.Step(0.25f, 4);
        Assert.False(fade.isActive);
        Assert.False(fade.isCompleted);
    }
}

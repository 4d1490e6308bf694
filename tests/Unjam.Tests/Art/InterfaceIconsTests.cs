/*
 * Builds a small level and waits for the off-screen build to end, then compares the list of icons
 * painted ahead with what the interface took.
 */
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Art;

/// <summary>The icons painted ahead for the game scene are the ones its interface takes.</summary>
public sealed class InterfaceIconsTests
{
    [Fact]
    public void Every_icon_painted_ahead_is_taken_by_the_interface_and_none_is_left_once_it_is_built()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 2, 0)]));
        Assert.True(game.StepUntil(() => OffScreenBuild.IsDone, 1f), "the off-screen build never ended");

        // HasIcon is asked only after the build has ended, since an icon not yet requested would
        // be listed here as unused.
        var unused = GameIcons.Interface.Where(icon => !SpriteKit.HasIcon(icon.Design, icon.Outlined)).Select(icon => $"{icon.Design.Name} (outlined: {icon.Outlined})").ToList();
        Assert.True(unused.Count == 0, "painted ahead but never taken: " + string.Join(", ", unused));
        Assert.Equal(GameIcons.Interface.Count, GameIcons.Interface.Distinct().Count());
        Assert.Equal(0, SpriteKit.IconsAhead);
    }
}

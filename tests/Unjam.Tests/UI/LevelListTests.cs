/*
 * Covers the developer panel's level list in two settings. One test runs the full game with three
 * small levels, opens the panel with F1 and taps rows to see which level gets loaded; the other
 * builds the list alone on a canvas, fills it with the shipped levels and flings it to count rows
 * and allocated bytes. The helpers find the list by a scene search and turn its rectangles into
 * pointer positions, forcing a canvas update first so that the corners are current.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Maths;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.UI;

/// <summary>The developer panel's level list: its rows, what a tap on one plays, and scrolling that allocates nothing.</summary>
public sealed class LevelListTests
{
    private static LevelListController List => Engine.Objects.SceneObject.FindObjectOfType<LevelListController>(includeInactive: true)!;

    private static RectTransform Viewport => List.ScrollRect!.Viewport!;

    /// <summary>
    /// Drags through the viewport's centre, half the distance on either side, so the finger starts
    /// and ends at equal distances from it. A positive value moves toward higher Y, a negative one
    /// back. Only four steps are used before the release, so the list is let go while moving.
    /// </summary>
    private static void Fling(Engine.Hosting.HeadlessHost host, float pixels)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        Viewport.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre.
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        host.Input.Drag(centre - new Vector2(0f, pixels / 2f), centre + new Vector2(0f, pixels / 2f), steps: 4).Release();
    }

    [Fact]
    public void F1_shows_every_level_of_the_set_and_the_row_past_it_and_a_tap_on_a_row_plays_that_level()
    {
        var levels = new[]
        {
            TestLevels.Make(4, 6, [("car", 1, 3, 0), ("car", 2, 3, 0)]),
            TestLevels.Make(5, 7, [("car", 1, 3, 0), ("van", 3, 4, 0), ("car", 2, 1, 90)]),
            TestLevels.Make(6, 9, [("bus", 1, 5, 0)]),
        };
        using var game = GameTestHost.Create(levels);
        game.StepSeconds(2f);
        game.Host.Input.PressKey(Key.F1);
        game.Step(3);

        // Cells may also hold rows that are switched off, so only the active ones are compared
        // with the expected list.
        var cells = List.Cells.Cast<LevelListCell>().Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["1", "2", "3", "4+"], cells.Select(c => c.numberText!.Content));
        Assert.Equal(["4 × 6", "5 × 7", "6 × 9", "any"], cells.Select(c => c.sizeText!.Content));
        Assert.Equal(["2", "3", "1", "?"], cells.Select(c => c.vehiclesText!.Content));
        // The expected score comes from running the solver on the same level, with one decimal and
        // a point as separator whatever the machine's culture.
        Assert.Equal(LevelSolver.Solve(levels[1]).Difficulty.Score.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), cells[1].difficultyText!.Content);
        Assert.Equal(cells[0].currentColor, cells[0].background!.Color);
        Assert.Equal(cells[1].normalColor, cells[1].background!.Color);

        game.Tap(ScreenCentreOf(cells[2]));
        game.Step(2);
        // Ids count from 0, so the row labelled 3 gives id 2. For a level inside the set, the
        // current and the actual id agree.
        Assert.Equal(2, GameController.CurrentLevelId);
        Assert.Equal(2, GameController.ActualLevelId);
        Assert.Equal(new Vector2Int(6, 9), LevelController.CurrentLevel!.Size);
        Assert.Equal(cells[2].currentColor, cells[2].background!.Color);
        Assert.Equal(cells[0].normalColor, cells[0].background!.Color);

        // The row past the set: level 4 by number, one of the set drawn at random.
        game.Tap(ScreenCentreOf(cells[3]));
        game.Step(2);
        Assert.Equal(3, GameController.CurrentLevelId);
        Assert.InRange(GameController.ActualLevelId, 0, 2);
        Assert.Equal(cells[3].currentColor, cells[3].background!.Color);
    }

    [Fact]
    public void Flinging_through_the_whole_set_keeps_a_few_rows_and_allocates_nothing_once_warmed()
    {
        using var host = ScreenTestHost.Create();
        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var panel = RectTransform.Create("Panel", root);
        panel.Stretch();
        var list = DeveloperPanelContent.BuildLevelList(panel);
        var database = LevelDatabaseLoader.LoadShipped();
        host.Step();
        list.Show(LevelListRow.ListOf(database));
        host.Step(2);

        // Only the frames count: queueing the scripted finger's moves is the test's own work.
        var allocated = 0L;
        // Runs 40 frames after each fling so the list can glide. The bytes are read right around
        // Step, and perFrame is called after the sum is updated, so whatever the callback
        // allocates is left out.
        void FlingThrough(int flings, Action? perFrame = null)
        {
            for (var i = 0; i < flings; i++)
            {
                // Flings 0 to 7 go one way and 8 to 15 the other, so 16 of them make one round
                // trip.
                Fling(host.Test.Host, (i / 8 % 2 == 0 ? 1f : -1f) * 380f);
                for (var frame = 0; frame < 40; frame++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    perFrame?.Invoke();
                }
            }
        }

        FlingThrough(16); // down to the end and back up: every row has been shown once
        allocated = 0;
        var mostRows = 0;
        var moved = 0f;
        var lastY = list.ScrollRect!.Content!.AnchoredPosition.Y;
        FlingThrough(16, () =>
        {
            mostRows = Math.Max(mostRows, list.Cells.Count);
            var y = list.ScrollRect!.Content!.AnchoredPosition.Y;
            moved += MathF.Abs(y - lastY);
            lastY = y;
        });

        // Guards against a pass with a list that stood still. At two canvas units per pixel, 380
        // pixels are 760 units, so 16 drags give at most 12160; passing 20000 requires movement
        // after the release too.
        Assert.True(moved > 20000f, $"the flings moved the list only {moved} units");
        // The count of cells stays within this range however long the level set is, because rows
        // are reused while scrolling.
        Assert.InRange(mostRows, 9, 14);
        Assert.Equal(0, allocated);
    }

    private static Vector2 ScreenCentreOf(LevelListCell cell)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)cell.Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}

using Brindle;
using ScottPlot;

/// <summary>
/// The level set's difficulty curve as a picture: the solver's score per level, the field's size in cells
/// on the second axis, and a marker where each vehicle or obstacle kind first appears.
/// </summary>
internal static class LevelReport
{
    public static void Write(IReadOnlyList<LevelEntry> levels, string pngPath, string title)
    {
        var numbers = Enumerable.Range(1, levels.Count).Select(i => (double)i).ToArray();
        var scores = levels.Select(e => (double)LevelSolver.Solve(e.Level).Difficulty.Score).ToArray();
        var cells = levels.Select(e => (double)(e.Level.Size.X * e.Level.Size.Y)).ToArray();

        var plot = new Plot();
        plot.Font.Set("DejaVu Sans");
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel("difficulty score");
        plot.Axes.Right.Label.Text = "field cells (columns × rows)";

        var size = plot.Add.ScatterLine(numbers, cells, Colors.SteelBlue.WithAlpha(0.55));
        size.ConnectStyle = ConnectStyle.StepHorizontal;
        size.LineWidth = 2;
        size.Axes.YAxis = plot.Axes.Right;
        size.LegendText = "field cells";

        var score = plot.Add.Scatter(numbers, scores, Colors.OrangeRed);
        score.LineWidth = 1.5f;
        score.MarkerSize = 4;
        score.LegendText = "difficulty score";

        // Kinds often debut a level or two apart: their labels step down so that none hides another.
        var top = Math.Ceiling(scores.DefaultIfEmpty(1).Max()) + 1.5;
        var debut = 0;
        foreach (var (level, kind) in Debuts(levels))
        {
            var line = plot.Add.VerticalLine(level, 1, Colors.DimGray.WithAlpha(0.6));
            line.LinePattern = LinePattern.Dashed;
            var label = plot.Add.Text(kind, level, top - (0.45 * (debut++ % 4)));
            label.LabelFontSize = 13;
            label.LabelBold = true;
            label.LabelFontColor = Colors.DimGray;
            label.LabelAlignment = Alignment.UpperLeft;
            label.OffsetX = 3;
        }
        foreach (var (level, label) in SizeChanges(levels))
        {
            var text = plot.Add.Text(label, level, cells[level - 1]);
            text.Axes.YAxis = plot.Axes.Right;
            text.LabelFontSize = 11;
            text.LabelFontColor = Colors.SteelBlue;
            text.LabelAlignment = Alignment.LowerLeft;
        }

        plot.Axes.SetLimitsX(0, levels.Count + 1);
        plot.Axes.SetLimitsY(0, top + 0.2);
        plot.Axes.SetLimits(0, levels.Count + 1, 0, cells.DefaultIfEmpty(1).Max() * 1.15, plot.Axes.Bottom, plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(pngPath, 1600, 800);
    }

    /// <summary>The first level holding each kind, in level order.</summary>
    private static IEnumerable<(int Level, string Kind)> Debuts(IReadOnlyList<LevelEntry> levels)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i].Level;
            var kinds = level.MovableObjects.Select(v => v.MovableObject.Name)
                .Concat(Enumerable.Range(0, level.ObstaclesCount).Select(o => level.GetObstacle(o).Obstacle.Name));
            foreach (var kind in kinds.Distinct().Order().Where(seen.Add))
            {
                yield return (i + 1, kind);
            }
        }
    }

    /// <summary>Where each field size first appears, as "W×H" (the set returns to earlier sizes for rests).</summary>
    private static IEnumerable<(int Level, string Label)> SizeChanges(IReadOnlyList<LevelEntry> levels)
    {
        var seen = new HashSet<Engine.Maths.Vector2Int>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (seen.Add(levels[i].Level.Size))
            {
                yield return (i + 1, $"{levels[i].Level.Size.X}×{levels[i].Level.Size.Y}");
            }
        }
    }
}

/*
 * Draws one recorded play as a PNG chart, with a sample's index in the list as its x position.
 * Write first derives the vertical scale from the steady frames, since the curve, the landing
 * ticks and the over-scale labels are all placed by it. Shade then turns runs of one phase into
 * background bands, and Mark turns event flags into vertical lines. Nothing is kept between calls:
 * all of it is added to one local plot, which is saved last.
 */
using ScottPlot;
using Color = ScottPlot.Color;

/// <summary>
/// The frame times of a bench run as a picture: the engine's frame per frame (µs), the driving and coin phases
/// shaded, and the events marked: swipes and roads reached as lines, crashes in red, coin landings as ticks.
/// </summary>
internal static class BenchPlot
{
    private const double BUDGET_MICROSECONDS = 500.0;

    public static void Write(IReadOnlyList<FrameSample> samples, string pngPath, string title)
    {
        var plot = new Plot();
        plot.Font.Set("DejaVu Sans");
        plot.Title(title);
        plot.XLabel("frame of the measured play (60 Hz)");
        plot.YLabel("engine frame, µs (logic, physics, input; no drawing)");

        var xs = Enumerable.Range(0, samples.Count).Select(i => (double)i).ToArray();
        var ys = samples.Select(s => s.Microseconds).ToArray();
        // The scale follows the bulk of steady play; the rare long frames are pinned to the top with their times.
        var steady = samples.Where(sample => sample.Steady).Select(sample => sample.Microseconds).DefaultIfEmpty(1.0).Order().ToArray();
        // A steady 99th percentile of 200 µs gives max(500, 800) = 800, and one of 400 µs gives
        // 1000. The second term keeps the budget line in view when frames are fast or none is
        // steady.
        var top = Math.Max(steady[(int)((steady.Length - 1) * 0.99)] * 2.5, BUDGET_MICROSECONDS * 1.6);
        Shade(plot, samples, BenchPhase.Driving, Colors.SkyBlue.WithAlpha(0.18), "vehicles driving");
        Shade(plot, samples, BenchPhase.Coins, Colors.Gold.WithAlpha(0.2), "coins raining");

        var budget = plot.Add.HorizontalLine(BUDGET_MICROSECONDS, 1.5f, Colors.Crimson.WithAlpha(0.6));
        budget.LinePattern = LinePattern.Dotted;
        budget.LegendText = "budget for the 99th percentile (0.5 ms)";

        // Only the drawn curve is clamped; ys keeps the true times, which the labels below need.
        var line = plot.Add.ScatterLine(xs, ys.Select(y => Math.Min(y, top)).ToArray(), Colors.DarkSlateGray);
        line.LineWidth = 1;
        line.LegendText = "frame time";

        Mark(plot, samples, BenchEvents.Swipe, Colors.RoyalBlue, "swipe", dashed: false);
        Mark(plot, samples, BenchEvents.RoadReached, Colors.MediumSeaGreen, "road reached", dashed: true);
        Mark(plot, samples, BenchEvents.Crash, Colors.Red, "crash", dashed: false);

        var landings = samples.Select((s, i) => (s, i)).Where(p => (p.s.Kinds & BenchEvents.CoinLanded) != 0).ToArray();
        if (landings.Length > 0)
        {
            // The ticks sit at 2% of the height, just above the axis, whatever the scale.
            var ticks = plot.Add.ScatterPoints(landings.Select(p => (double)p.i).ToArray(), landings.Select(_ => top * 0.02).ToArray(), Colors.DarkGoldenRod);
            ticks.MarkerShape = MarkerShape.FilledTriangleUp;
            ticks.MarkerSize = 6;
            ticks.LegendText = "coin landing";
        }

        for (var i = 0; i < ys.Length; i++)
        {
            // The same limit as the clamp, so a label appears exactly where the curve was cut:
            // 12300 µs reads 12.3 ms.
            if (ys[i] > top)
            {
                var label = plot.Add.Text($"{ys[i] / 1000.0:0.0} ms", i, top);
                label.LabelFontSize = 11;
                label.LabelFontColor = Colors.Crimson;
                label.LabelAlignment = Alignment.UpperLeft;
            }
        }

        // The lower bound of 1 keeps the x range from collapsing when there are fewer than two
        // samples.
        plot.Axes.SetLimits(0, Math.Max(1, samples.Count - 1), 0, top);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(pngPath, 1600, 700);
    }

    private static void Shade(Plot plot, IReadOnlyList<FrameSample> samples, BenchPhase phase, Color color, string label)
    {
        // Only the first band carries the legend text, so the legend gets one entry however many
        // runs there are.
        var labelled = false;
        for (var i = 0; i < samples.Count; i++)
        {
            if (samples[i].Phase != phase)
            {
                continue;
            }
            var start = i;
            while (i + 1 < samples.Count && samples[i + 1].Phase == phase)
            {
                i++;
            }
            // The end is exclusive: frames 3 to 5 shade from 3 to 6, and a single frame still gets
            // a visible width.
            var span = plot.Add.HorizontalSpan(start, i + 1, color);
            span.LineStyle.Width = 0;
            if (!labelled)
            {
                span.LegendText = label;
                labelled = true;
            }
        }
    }

    private static void Mark(Plot plot, IReadOnlyList<FrameSample> samples, BenchEvents kind, Color color, string label, bool dashed)
    {
        var labelled = false;
        for (var i = 0; i < samples.Count; i++)
        {
            // Kinds holds combined flags, so a frame with several events gets a line from each
            // matching call.
            if ((samples[i].Kinds & kind) == 0)
            {
                continue;
            }
            var line = plot.Add.VerticalLine(i, 1, color.WithAlpha(0.55));
            line.LinePattern = dashed ? LinePattern.Dashed : LinePattern.Solid;
            if (!labelled)
            {
                line.LegendText = label;
                labelled = true;
            }
        }
    }
}

using Spectre.Console;

/// <summary>
/// A live progress display for a long tool run: a status (counts, rates), a bar with the work done and the
/// time left. It shows only when the tool writes to an interactive terminal; in a
/// pipe or on CI the tool's own plain lines are all there is, unchanged. While it shows, the tool's lines
/// go through <see cref="ProgressRun.Output"/>, which prints them above the bar.
/// </summary>
internal static class ToolProgress
{
    /// <summary>Whether output is this process's terminal and can redraw a live display.</summary>
    public static bool IsLive(TextWriter output) =>
        ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive;

    /// <summary>Runs work with a progress display toward total (in its own units) when output is live.</summary>
    public static T Run<T>(TextWriter output, string title, double total, Func<ProgressRun, T> work)
    {
        if (!IsLive(output))
        {
            return work(new ProgressRun(output, null));
        }
        return AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn { Width = 16 }, new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                var task = context.AddTask(Markup.Escape(title), maxValue: Math.Max(total, 1e-9));
                using var lines = new LineAboveWriter();
                var result = work(new ProgressRun(lines, task));
                task.Value = task.MaxValue;
                return result;
            });
    }

    /// <summary>Writes whole lines through the live console, which draws them above the display.</summary>
    private sealed class LineAboveWriter : StringWriter
    {
        public override void WriteLine(string? value)
        {
            Write(value);
            WriteLine();
        }

        public override void WriteLine()
        {
            var line = GetStringBuilder().ToString();
            GetStringBuilder().Clear();
            AnsiConsole.Write(new Text(line + "\n"));
        }

        protected override void Dispose(bool disposing)
        {
            if (GetStringBuilder().Length > 0)
            {
                WriteLine();
            }
            base.Dispose(disposing);
        }
    }
}

/// <summary>One run under a <see cref="ToolProgress"/> display: where its lines go and how far it has come.</summary>
internal sealed class ProgressRun(TextWriter output, ProgressTask? task)
{
    /// <summary>Where the run's own lines go (the tool's output, or above the live display).</summary>
    public TextWriter Output { get; } = output;

    private long nextReport;

    public bool IsLive => task is not null;

    /// <summary>
    /// True at most a few times a second while the display is live: for status lines made from running
    /// counters, which are not worth building every frame.
    /// </summary>
    public bool Due()
    {
        if (task is null)
        {
            return false;
        }
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now < nextReport)
        {
            return false;
        }
        nextReport = now + (System.Diagnostics.Stopwatch.Frequency / 4);
        return true;
    }

    /// <summary>Sets how far the run has come and the status shown beside the bar.</summary>
    public void Report(double done, string status)
    {
        if (task is null)
        {
            return;
        }
        task.Value = Math.Min(done, task.MaxValue);
        task.Description = Markup.Escape(status);
    }
}

/*
 * Turns the collected samples and session results into Markdown tables on the given writer. Print
 * goes through the sizes measured for each build and writes a table of spreads, a table of ratios
 * to the two reference programs, the idle board's extra memory and the first starts. PrintSessions
 * works apart from that, on the frame lists of the sessions. Both reduce their numbers with
 * Median, the sessions also with Percentile, and these answer NaN for an empty input, which is
 * then printed as NaN instead of stopping the report.
 */
using System.Globalization;

namespace Quillorn.WindowBench;

/// <summary>Prints the figures (median, min-max) and the game's ratios to the reference programs.</summary>
public static class Report
{
    /// <summary>
    /// The columns of both tables in Print, headers and separators included, are built from this
    /// array, so a row added here appears in each of them.
    /// </summary>
    private static readonly (string Name, Func<Sample, double> Of, string Unit)[] Figures =
    {
        ("process CPU per frame", s => s.ProcessMs, "ms"),
        ("main-thread CPU per frame", s => s.MainThreadMs, "ms"),
        ("start to first frame", s => s.FirstFrameMs, "ms"),
        ("peak RSS", s => s.PeakRssMiB, "MiB"),
    };

    public static void Print(Results results, IEnumerable<Build> builds, TextWriter w)
    {
        foreach (var build in builds)
            foreach (var size in results.SizesOf(build.Name))
                Print(results, build, size, w);
    }

    private static void Print(Results results, Build build, WindowSize size, TextWriter w)
    {
        // The number of runs is read from the bare window's samples and stands for the whole
        // table.
        w.WriteLine($"### {build.Name}, {size} window: median (min-max) of {results.Of(build.Name, size, Scenario.Bare).Count} runs");
        w.WriteLine();
        w.WriteLine("| program | " + string.Join(" | ", Figures.Select(f => $"{f.Name} ({f.Unit})")) + " |");
        w.WriteLine("|---|" + string.Concat(Figures.Select(_ => "---:|")));
        foreach (var scenario in results.ScenariosOf(build.Name, size))
        {
            var samples = results.Of(build.Name, size, scenario);
            w.WriteLine($"| {scenario} | " + string.Join(" | ", Figures.Select(f => Spread(samples.Select(f.Of)))) + " |");
        }
        w.WriteLine();
        w.WriteLine("| the game, as a ratio | " + string.Join(" | ", Figures.Select(f => $"{f.Name}: / bare, / board")) + " |");
        w.WriteLine("|---|" + string.Concat(Figures.Select(_ => "---:|")));
        var bare = results.Of(build.Name, size, Scenario.Bare);
        var board = results.Of(build.Name, size, Scenario.Board);
        foreach (var scenario in results.ScenariosOf(build.Name, size).Where(s => s is not Scenario.Bare and not Scenario.Board))
        {
            var game = results.Of(build.Name, size, scenario);
            w.WriteLine($"| {scenario} | " + string.Join(" | ", Figures.Select(f =>
                $"{Ratio(game, bare, f.Of)}x, {Ratio(game, board, f.Of)}x")) + " |");
        }
        // The medians are taken first and then subtracted, so the two programs' runs are not
        // paired.
        var rss = Median(results.Of(build.Name, size, Scenario.IdleBoard).Select(s => s.PeakRssMiB)) - Median(bare.Select(s => s.PeakRssMiB));
        w.WriteLine();
        w.WriteLine($"Peak RSS of the idle board above the bare window: {F(rss)} MiB.");
        w.WriteLine();
        var bareFirst = results.FirstStart(build.Name, size, Scenario.Bare);
        // NaN means that no first start was stored for the bare window, so there is nothing to
        // divide by and the line is left out.
        if (double.IsNaN(bareFirst)) return;
        w.WriteLine("The first start after a build (nothing kept from an earlier start), to the first frame: " +
            string.Join(", ", results.ScenariosOf(build.Name, size).Select(s => $"{s} {F(results.FirstStart(build.Name, size, s))} ms ({F(results.FirstStart(build.Name, size, s) / bareFirst)}x)")) + ".");
        w.WriteLine();
    }

    /// <summary>The sessions' frame pacing: each run's figures, the game's and the bare window's.</summary>
    public static void PrintSessions(IReadOnlyDictionary<(string Build, WindowSize Size), List<SessionResult>> sessions, TextWriter w)
    {
        // A very late frame is counted as late too: with a budget of 16.67 ms the limits are 25.0
        // and 33.3 ms, and a frame of 40 ms is in both counts.
        var late = 1.5 * SessionResult.BudgetMs;
        var veryLate = 2 * SessionResult.BudgetMs;
        w.WriteLine($"### Sessions: frame intervals (ms); late is over {F(late)} ms (1.5 x the 60 Hz budget), very late over {F(veryLate)} ms");
        w.WriteLine();
        w.WriteLine("| build, window, run | program | frames | median | 99th percentile | largest | late | very late | late within 3 s of a level or scene change | late frames drawn whole / in part / not drawn | frames that loaded on the window's thread (late) |");
        w.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var ((name, size), runs) in sessions)
            for (var i = 0; i < runs.Count; i++)
            {
                var r = runs[i];
                var lateFrames = r.Game.Where(f => f.IntervalMs > late).ToArray();
                // The third count looks for "drawn" alone, so a late frame without a note is
                // counted as not drawn.
                var drawn = $"{lateFrames.Count(f => Has(f, "drawn whole"))} / {lateFrames.Count(f => Has(f, "drawn in part"))} / {lateFrames.Count(f => !Has(f, "drawn"))}";
                var loads = r.Game.Where(f => Has(f, "picture") || Has(f, "sound")).ToArray();
                // Has is false for a null note, so the notes split here exist. A frame that loaded
                // two things is one in the number of loads but adds to two kinds.
                var kinds = string.Join("; ", loads.SelectMany(f => f.Note!.Split(", ")).Where(n => !n.StartsWith("drawn", StringComparison.Ordinal))
                    .GroupBy(n => n).Select(g => $"{g.Key}: {g.Count()}"));
                w.WriteLine($"| {name}, {size}, {i + 1} | the game | {Pacing(r.Game, late, veryLate)} | {r.AtChanges.Count(f => f.IntervalMs > late)} of {r.AtChanges.Count()} | {drawn} | {loads.Length} ({loads.Count(f => f.IntervalMs > late)} late){(kinds.Length > 0 ? ", " + kinds : "")} |");
                w.WriteLine($"| {name}, {size}, {i + 1} | bare window | {Pacing(r.Bare, late, veryLate)} | - | - | - |");
            }
        w.WriteLine();
        foreach (var ((name, size), runs) in sessions)
        {
            // Each run gives its own percentile before the median is taken, so one bad run does
            // not decide the figure: 20, 22 and 60 ms against 17, 17 and 18 ms give 22 / 17,
            // printed as 1.29x.
            var p99 = Median(runs.Select(r => Percentile(r.Game.Select(f => f.IntervalMs), 0.99)).ToArray()) /
                Median(runs.Select(r => Percentile(r.Bare.Select(f => f.IntervalMs), 0.99)).ToArray());
            w.WriteLine($"{name}, {size}: the game's 99th-percentile interval over the bare window's (medians of the runs): {F(p99)}x.");
        }
        w.WriteLine();
    }

    private static bool Has(FrameTime f, string what) => f.Note?.Contains(what, StringComparison.Ordinal) ?? false;

    /// <summary>
    /// Returns six table cells without the outer bars, in the order of the header from "frames" to
    /// "very late". DefaultIfEmpty keeps Max from throwing when there are no frames.
    /// </summary>
    private static string Pacing(FrameTime[] frames, double late, double veryLate)
    {
        var ms = frames.Select(f => f.IntervalMs).ToArray();
        return $"{ms.Length} | {F(Median(ms))} | {F(Percentile(ms, 0.99))} | {F(ms.DefaultIfEmpty(double.NaN).Max())} | {ms.Count(m => m > late)} | {ms.Count(m => m > veryLate)}";
    }

    /// <summary>
    /// Takes the nearest rank, without interpolation: of 150 values, 0.99 gives rank 149, the
    /// second largest; of 50 it gives the largest. p must be above 0, as 0 would give index -1.
    /// </summary>
    private static double Percentile(IEnumerable<double> values, double p)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v[Math.Min(v.Length - 1, (int)Math.Ceiling(p * v.Length) - 1)];
    }

    private static string Ratio(IReadOnlyList<Sample> game, IReadOnlyList<Sample> reference, Func<Sample, double> of) =>
        F(Median(game.Select(of)) / Median(reference.Select(of)));

    /// <summary>
    /// Min and Max throw on an empty input, so there must be a sample; the scenarios listed by
    /// Results have at least one.
    /// </summary>
    private static string Spread(IEnumerable<double> values)
    {
        var v = values.ToArray();
        return $"{F(Median(v))} ({F(v.Min())}-{F(v.Max())})";
    }

    /// <summary>
    /// An even count gives the mean of the middle two: 1, 2, 4 and 9 give 3.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>
    /// Fewer decimals as the number grows: 1.294 becomes 1.29, 16.67 becomes 16.7 and 123.4 becomes
    /// 123. NaN fails both comparisons and prints as NaN.
    /// </summary>
    private static string F(double x) => x.ToString(x >= 100 ? "0" : x >= 10 ? "0.0" : "0.00", CultureInfo.InvariantCulture);
}

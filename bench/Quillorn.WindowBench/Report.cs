using System.Globalization;

namespace Quillorn.WindowBench;

/// <summary>Prints the figures (median, min-max) and the game's ratios to the reference programs.</summary>
public static class Report
{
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
        {
            w.WriteLine($"### {build.Name}: median (min-max) of {results.Of(build.Name, Scenario.Bare).Count} runs");
            w.WriteLine();
            w.WriteLine("| program | " + string.Join(" | ", Figures.Select(f => $"{f.Name} ({f.Unit})")) + " |");
            w.WriteLine("|---|" + string.Concat(Figures.Select(_ => "---:|")));
            foreach (var scenario in results.ScenariosOf(build.Name))
            {
                var samples = results.Of(build.Name, scenario);
                w.WriteLine($"| {scenario} | " + string.Join(" | ", Figures.Select(f => Spread(samples.Select(f.Of)))) + " |");
            }
            w.WriteLine();
            w.WriteLine("| the game, as a ratio | " + string.Join(" | ", Figures.Select(f => $"{f.Name}: / bare, / board")) + " |");
            w.WriteLine("|---|" + string.Concat(Figures.Select(_ => "---:|")));
            var bare = results.Of(build.Name, Scenario.Bare);
            var board = results.Of(build.Name, Scenario.Board);
            foreach (var scenario in results.ScenariosOf(build.Name).Where(s => s is not Scenario.Bare and not Scenario.Board))
            {
                var game = results.Of(build.Name, scenario);
                w.WriteLine($"| {scenario} | " + string.Join(" | ", Figures.Select(f =>
                    $"{Ratio(game, bare, f.Of)}x, {Ratio(game, board, f.Of)}x")) + " |");
            }
            var rss = Median(results.Of(build.Name, "idle board").Select(s => s.PeakRssMiB)) - Median(bare.Select(s => s.PeakRssMiB));
            w.WriteLine();
            w.WriteLine($"Peak RSS of the idle board above the bare window: {F(rss)} MiB.");
            w.WriteLine();
        }
    }

    private static string Ratio(IReadOnlyList<Sample> game, IReadOnlyList<Sample> reference, Func<Sample, double> of) =>
        F(Median(game.Select(of)) / Median(reference.Select(of)));

    private static string Spread(IEnumerable<double> values)
    {
        var v = values.ToArray();
        return $"{F(Median(v))} ({F(v.Min())}-{F(v.Max())})";
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string F(double x) => x.ToString(x >= 100 ? "0" : x >= 10 ? "0.0" : "0.00", CultureInfo.InvariantCulture);
}

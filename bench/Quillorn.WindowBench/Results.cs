/*
 * Groups the samples of repeated runs under build name, window size and scenario name, so that the
 * report can take medians over each list. First starts are kept in a map of their own and so stay
 * out of those medians.
 */
namespace Quillorn.WindowBench;

/// <summary>Every sample, by build and program at its window size.</summary>
public sealed class Results
{
    private readonly Dictionary<(string Build, WindowSize Size, string Scenario), List<Sample>> _samples = new();

    /// <summary>
    /// Holds one time per key; adding another replaces it.
    /// </summary>
    private readonly Dictionary<(string Build, WindowSize Size, string Scenario), double> _firstStarts = new();

    /// <summary>The time to the first frame of a program's first start after a build (the unmeasured one).</summary>
    public void AddFirstStart(string build, Scenario scenario, double ms) => _firstStarts[(build, scenario.Size, scenario.Name)] = ms;

    /// <summary>
    /// NaN stands for a start that was not recorded, and the report tests for it.
    /// </summary>
    public double FirstStart(string build, WindowSize size, string scenario) => _firstStarts.GetValueOrDefault((build, size, scenario), double.NaN);

    public void Add(string build, Scenario scenario, Sample sample)
    {
        var key = (build, scenario.Size, scenario.Name);
        if (!_samples.TryGetValue(key, out var list)) _samples[key] = list = new List<Sample>();
        list.Add(sample);
    }

    /// <summary>
    /// An unknown key gives an empty list, not an exception.
    /// </summary>
    public IReadOnlyList<Sample> Of(string build, WindowSize size, string scenario) =>
        _samples.TryGetValue((build, size, scenario), out var list) ? list : [];

    /// <summary>
    /// Reads the sample keys, so a size with just a first start is not listed.
    /// </summary>
    public IEnumerable<WindowSize> SizesOf(string build) =>
        _samples.Keys.Where(k => k.Build == build).Select(k => k.Size).Distinct();

    public IEnumerable<string> ScenariosOf(string build, WindowSize size) =>
        _samples.Keys.Where(k => k.Build == build && k.Size == size).Select(k => k.Scenario).Distinct();
}

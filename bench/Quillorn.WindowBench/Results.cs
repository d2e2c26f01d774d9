namespace Quillorn.WindowBench;

/// <summary>Every sample, by build and program.</summary>
public sealed class Results
{
    private readonly Dictionary<(string Build, string Scenario), List<Sample>> _samples = new();

    private readonly Dictionary<(string Build, string Scenario), double> _firstStarts = new();

    /// <summary>The time to the first frame of a program's first start after a build (the unmeasured one).</summary>
    public void AddFirstStart(string build, string scenario, double ms) => _firstStarts[(build, scenario)] = ms;

    public double FirstStart(string build, string scenario) => _firstStarts.GetValueOrDefault((build, scenario), double.NaN);

    public void Add(string build, string scenario, Sample sample)
    {
        if (!_samples.TryGetValue((build, scenario), out var list)) _samples[(build, scenario)] = list = new List<Sample>();
        list.Add(sample);
    }

    public IReadOnlyList<Sample> Of(string build, string scenario) =>
        _samples.TryGetValue((build, scenario), out var list) ? list : [];

    public IEnumerable<string> ScenariosOf(string build) =>
        _samples.Keys.Where(k => k.Build == build).Select(k => k.Scenario).Distinct();
}

namespace Quillorn.WindowBench;

/// <summary>Every sample, by build and program.</summary>
public sealed class Results
{
    private readonly Dictionary<(string Build, string Scenario), List<Sample>> _samples = new();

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

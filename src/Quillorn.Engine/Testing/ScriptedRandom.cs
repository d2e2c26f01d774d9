using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>For tests: each draw takes the next fraction 0..1 of the range from a script (repeating the
/// last one when the script runs out), so 0 always gives the low end and 1 the high end.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly float[] _fractions;
    private int _next;

    public ScriptedRandom(params float[] fractions) => _fractions = fractions.Length == 0 ? new[] { 0f } : fractions;

    public static ScriptedRandom LowEnd() => new(0f);
    public static ScriptedRandom HighEnd() => new(1f);

    public int Draws { get; private set; }

    public float Range(float min, float max)
    {
        var f = _fractions[Math.Min(_next, _fractions.Length - 1)];
        if (_next < _fractions.Length) _next++;
        Draws++;
        // the ends exactly: in float arithmetic min + (max - min) * 1 can miss max
        if (f <= 0f) return min;
        if (f >= 1f) return max;
        return (float)(min + ((double)max - min) * f);
    }
}

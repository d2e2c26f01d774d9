namespace Quillorn.Engine.Platform;

/// <summary>A seeded random source (xorshift). Draws 32 bits and maps 0 and 2^32 - 1 onto the two ends.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _state;

    public SeededRandom(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return (uint)(x >> 32);
    }

    public float Range(float min, float max)
    {
        var u = NextUInt() / (double)uint.MaxValue;
        var v = (float)(min + (max - (double)min) * u);
        return Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
    }
}

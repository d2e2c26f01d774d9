namespace Quillorn.WindowBench;

/// <summary>One frame of a --frame-times file: when it ended (milliseconds since 1970), the interval from the
/// frame before, and what the game noted it did on the window's thread (a picture loaded at its first draw...).</summary>
public sealed record FrameTime(double EndMs, double IntervalMs, string? Note)
{
    public static IReadOnlyList<FrameTime> Read(string path)
    {
        var frames = new List<FrameTime>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length < 2) continue;
            frames.Add(new FrameTime(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts.Length > 2 ? parts[2] : null));
        }
        return frames;
    }
}

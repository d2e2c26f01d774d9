namespace Quillorn.WindowBench;

/// <summary>A window size the benchmark runs at: the game's default portrait window, and a landscape desktop's.</summary>
public sealed record WindowSize(int Width, int Height)
{
    public static WindowSize Portrait { get; } = new(540, 960);
    public static WindowSize Wide { get; } = new(1920, 1080);
    public static IReadOnlyList<WindowSize> All { get; } = [Portrait, Wide];

    /// <summary>As the --size flag takes it.</summary>
    public string Flag => $"{Width}x{Height}";

    public override string ToString() => $"{Width} x {Height}";
}

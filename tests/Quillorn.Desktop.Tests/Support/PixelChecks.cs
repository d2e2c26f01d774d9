namespace Quillorn.Desktop.Tests;

/// <summary>Looks at a screenshot through the canvas: colours at canvas points, and where a colour lies.</summary>
public sealed class PixelChecks
{
    /// <summary>Inside a shape the colour is exact but for rounding through blending and scaling.</summary>
    public const int Tolerance = 6;

    private readonly Screenshot _shot;
    private readonly WindowMap _map;
    private readonly List<string> _failures = new();

    public PixelChecks(Screenshot shot)
    {
        _shot = shot;
        _map = new WindowMap(shot.Width, shot.Height);
    }

    public Rgb At(double canvasX, double canvasY)
    {
        var (x, y) = _map.ToPixel(canvasX, canvasY);
        var (r, g, b) = _shot[x, y];
        return new Rgb(r, g, b);
    }

    public Rgb AtPixel(int x, int y)
    {
        var (r, g, b) = _shot[x, y];
        return new Rgb(r, g, b);
    }

    /// <summary>Notes a failure unless the colour at the canvas point is the expected one.</summary>
    public void Expect(string what, double canvasX, double canvasY, Rgb expected)
    {
        var seen = At(canvasX, canvasY);
        if (seen.Distance(expected) > Tolerance) _failures.Add($"{what} at ({canvasX}, {canvasY}): expected {expected}, saw {seen}");
    }

    public void ExpectPixel(string what, int x, int y, Rgb expected)
    {
        var seen = AtPixel(x, y);
        if (seen.Distance(expected) > Tolerance) _failures.Add($"{what} at pixel ({x}, {y}): expected {expected}, saw {seen}");
    }

    public void Fail(string failure) => _failures.Add(failure);

    /// <summary>Fails the test with every noted failure at once.</summary>
    public void AssertAll()
    {
        Assert.True(_failures.Count == 0, string.Join('\n', _failures));
    }

    /// <summary>The canvas bounds of the pixels inside a canvas box that pass <paramref name="match"/>.</summary>
    public (double Left, double Right, double Bottom, double Top, int Count) Extent(double left, double right, double bottom, double top, Func<Rgb, bool> match)
    {
        var (x0, y0) = _map.ToPixel(left, top);
        var (x1, y1) = _map.ToPixel(right, bottom);
        double minX = double.MaxValue, maxX = double.MinValue, minY = double.MaxValue, maxY = double.MinValue;
        var count = 0;
        for (var y = Math.Max(0, y0); y <= Math.Min(_shot.Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(_shot.Width - 1, x1); x++)
            {
                if (!match(AtPixel(x, y))) continue;
                var (cx, cy) = _map.ToCanvas(x, y);
                minX = Math.Min(minX, cx);
                maxX = Math.Max(maxX, cx);
                minY = Math.Min(minY, cy);
                maxY = Math.Max(maxY, cy);
                count++;
            }
        return (minX, maxX, minY, maxY, count);
    }

    /// <summary>The share of pixels inside a canvas box that pass <paramref name="match"/>.</summary>
    public double Share(double left, double right, double bottom, double top, Func<Rgb, bool> match)
    {
        var (x0, y0) = _map.ToPixel(left, top);
        var (x1, y1) = _map.ToPixel(right, bottom);
        int hits = 0, all = 0;
        for (var y = Math.Max(0, y0); y <= Math.Min(_shot.Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(_shot.Width - 1, x1); x++)
            {
                all++;
                if (match(AtPixel(x, y))) hits++;
            }
        return all == 0 ? 0 : hits / (double)all;
    }
}

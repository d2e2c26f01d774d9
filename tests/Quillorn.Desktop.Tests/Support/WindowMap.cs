namespace Quillorn.Desktop.Tests;

/// <summary>Where a canvas point (720 x 1280, y up, centre 0,0) should appear in a window of the given size,
/// with the canvas scaled to fit and centred between bars.</summary>
public readonly record struct WindowMap(int Width, int Height)
{
    public double Scale => Math.Min(Width / 720.0, Height / 1280.0);
    public double Left => (Width - 720 * Scale) / 2;
    public double Top => (Height - 1280 * Scale) / 2;

    public (int X, int Y) ToPixel(double canvasX, double canvasY) =>
        ((int)Math.Floor(Left + (canvasX + 360) * Scale), (int)Math.Floor(Top + (640 - canvasY) * Scale));

    public (double X, double Y) ToCanvas(int x, int y) =>
        ((x + 0.5 - Left) / Scale - 360, 640 - (y + 0.5 - Top) / Scale);
}

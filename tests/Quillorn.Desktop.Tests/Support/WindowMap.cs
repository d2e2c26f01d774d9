using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>Where a canvas point (720 x 1280, or 1280 x 720 in landscape; y up, centre 0,0) should appear in a
/// window of the given size, with the canvas scaled to fit and centred between bars.</summary>
public readonly record struct WindowMap(int Width, int Height, double CanvasWidth = 720, double CanvasHeight = 1280)
{
    /// <summary>The map of a window with the canvas the game gives its shape.</summary>
    public static WindowMap For(int width, int height) =>
        (double)width / height > GameCanvas.ToLandscape ? new WindowMap(width, height, GameCanvas.WideWidth, GameCanvas.WideHeight) : new WindowMap(width, height);

    public double Scale => Math.Min(Width / CanvasWidth, Height / CanvasHeight);
    public double Left => (Width - CanvasWidth * Scale) / 2;
    public double Top => (Height - CanvasHeight * Scale) / 2;

    public (int X, int Y) ToPixel(double canvasX, double canvasY) =>
        ((int)Math.Floor(Left + (canvasX + CanvasWidth / 2) * Scale), (int)Math.Floor(Top + (CanvasHeight / 2 - canvasY) * Scale));

    public (double X, double Y) ToCanvas(int x, int y) =>
        ((x + 0.5 - Left) / Scale - CanvasWidth / 2, CanvasHeight / 2 - (y + 0.5 - Top) / Scale);
}

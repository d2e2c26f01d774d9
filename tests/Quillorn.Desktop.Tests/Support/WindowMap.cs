using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>Where a canvas point (y up, centre 0,0) should appear in a window of the given size: the canvas is
/// scaled to fit and centred; the game's canvas takes the window's shape, so it fills the window.</summary>
public readonly record struct WindowMap(int Width, int Height, double CanvasWidth = 720, double CanvasHeight = 1280)
{
    /// <summary>The map of a window with the canvas the game gives its shape.</summary>
    public static WindowMap For(int width, int height)
    {
        // a window opened at this size: portrait up to the switch point, landscape past it
        var canvas = GameCanvas.Shape.SizeFor(width, height, (double)width / height > GameCanvas.ToLandscape);
        return new WindowMap(width, height, canvas.X, canvas.Y);
    }

    public double Scale => Math.Min(Width / CanvasWidth, Height / CanvasHeight);
    public double Left => (Width - CanvasWidth * Scale) / 2;
    public double Top => (Height - CanvasHeight * Scale) / 2;

    public (int X, int Y) ToPixel(double canvasX, double canvasY) =>
        ((int)Math.Floor(Left + (canvasX + CanvasWidth / 2) * Scale), (int)Math.Floor(Top + (CanvasHeight / 2 - canvasY) * Scale));

    public (double X, double Y) ToCanvas(int x, int y) =>
        ((x + 0.5 - Left) / Scale - CanvasWidth / 2, CanvasHeight / 2 - (y + 0.5 - Top) / Scale);
}

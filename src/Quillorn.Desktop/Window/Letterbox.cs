using System.Numerics;

namespace Quillorn.Desktop.Window;

/// <summary>Where the 720 x 1280 canvas sits in the window: scaled to fit, centred, with bars on the two
/// sides that are left over. Window pixels are y down from the top-left; canvas units are y up from the centre.</summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height);
        var w = Math.Clamp((int)MathF.Round(Canvas.Width * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(Canvas.Height * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Height / Canvas.Height;

    public Vector2 ToCanvas(Vector2 window) => new(
        (window.X - X) / Width * Canvas.Width - Canvas.Width / 2,
        Canvas.Height / 2 - (window.Y - Y) / Height * Canvas.Height);

    public Vector2 ToWindow(Vector2 canvas) => new(
        X + (canvas.X + Canvas.Width / 2) / Canvas.Width * Width,
        Y + (Canvas.Height / 2 - canvas.Y) / Canvas.Height * Height);
}

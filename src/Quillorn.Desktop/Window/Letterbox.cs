using System.Numerics;

namespace Quillorn.Desktop.Window;

/// <summary>Where the canvas sits in the window: scaled to fit and centred. A canvas that takes the window's shape
/// fills it; one of a fixed shape leaves bars on the two sides that are left over. Window pixels are y down from the top-left; canvas
/// units are y up from the centre.</summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height, float CanvasWidth, float CanvasHeight)
{
    /// <summary>The canvas before the game has said what its canvas is: the usual portrait one.</summary>
    public static readonly Vector2 DefaultCanvas = new(720, 1280);

    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        var w = Math.Clamp((int)MathF.Round(canvas.X * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(canvas.Y * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h, canvas.X, canvas.Y);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Height / CanvasHeight;

    public Vector2 ToCanvas(Vector2 window) => new(
        (window.X - X) / Width * CanvasWidth - CanvasWidth / 2,
        CanvasHeight / 2 - (window.Y - Y) / Height * CanvasHeight);

    public Vector2 ToWindow(Vector2 canvas) => new(
        X + (canvas.X + CanvasWidth / 2) / CanvasWidth * Width,
        Y + (CanvasHeight / 2 - canvas.Y) / CanvasHeight * Height);
}

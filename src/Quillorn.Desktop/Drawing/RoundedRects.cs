using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Quillorn.Desktop.Drawing;

/// <summary>Fills rounded rectangles with smooth edges at the window's own pixel size: each corner is a quarter
/// of one antialiased disc texture, the rest plain rectangles drawn from the disc's solid middle, so that a
/// whole rectangle stays in one batch. The disc is drawn when this is made, on any thread; <see cref="Upload"/>
/// hands it to the window's graphics, on the window's thread.</summary>
public sealed unsafe class RoundedRects : IDisposable
{
    // large enough that the backdrop's big glows are not blurred by magnifying it; mipmaps serve small corners
    private const int Side = 256;
    private const float Half = Side / 2f;

    /// <summary>The disc's radius: a transparent texel is left around it, so that a corner ends at nothing.</summary>
    private const float Radius = Half - 1;

    private readonly Rectangle _solid = new(Half - 4, Half - 4, 8, 8);
    private Image _image;
    private Texture2D _disc;

    public RoundedRects()
    {
        var image = GenImageColor(Side, Side, new Color(0, 0, 0, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                // coverage of the pixel by the disc, to a pixel's width at the edge; white, premultiplied
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Half, Half));
                var a = (byte)MathF.Round(Math.Clamp(Radius - d + 0.5f, 0f, 1f) * 255f);
                pixels[y * Side + x] = new Color(a, a, a, a);
            }
        MipChain.Add(ref image);
        _image = image;
    }

    public void Upload()
    {
        if (_image.Data == null) return;
        _disc = LoadTextureFromImage(_image);
        UnloadImage(_image);
        _image = default;
        SetTextureFilter(_disc, TextureFilter.Trilinear);
        SetTextureWrap(_disc, TextureWrap.Clamp);
    }

    /// <summary>Fills <paramref name="r"/> (render pixels) with corners of radius <paramref name="radius"/> pixels,
    /// in a premultiplied colour.</summary>
    public void Fill(Rectangle r, float radius, Color color)
    {
        radius = Math.Min(radius, Math.Min(r.Width, r.Height) / 2);
        var inner = r.Width - 2 * radius;
        DrawTexturePro(_disc, _solid, new Rectangle(r.X + radius, r.Y, inner, r.Height), Vector2.Zero, 0f, color);
        var sideHeight = r.Height - 2 * radius;
        DrawTexturePro(_disc, _solid, new Rectangle(r.X, r.Y + radius, radius, sideHeight), Vector2.Zero, 0f, color);
        DrawTexturePro(_disc, _solid, new Rectangle(r.X + r.Width - radius, r.Y + radius, radius, sideHeight), Vector2.Zero, 0f, color);
        var right = r.X + r.Width - radius;
        var bottom = r.Y + r.Height - radius;
        const float edge = Half - Radius;
        Corner(edge, edge, r.X, r.Y, radius, color);
        Corner(Half, edge, right, r.Y, radius, color);
        Corner(edge, Half, r.X, bottom, radius, color);
        Corner(Half, Half, right, bottom, radius, color);
    }

    private void Corner(float u, float v, float x, float y, float radius, Color color) =>
        DrawTexturePro(_disc, new Rectangle(u, v, Radius, Radius), new Rectangle(x, y, radius, radius), Vector2.Zero, 0f, color);

    public void Dispose()
    {
        if (_image.Data != null) UnloadImage(_image);
        _image = default;
        UnloadTexture(_disc);
        _disc = default;
    }
}

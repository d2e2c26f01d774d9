/*
 * Draws a fixed picture of a game board with direct raylib calls, holding no game state and
 * handling no input. The constructor loads the font and three pictures onto the graphics card and
 * works out one camera, and Draw then repeats the same calls each frame through that camera. The
 * window must be open before construction, because textures need its graphics context, and Draw
 * belongs between BeginDrawing and EndDrawing. Later calls paint over earlier ones, so the order
 * inside Draw is part of the picture.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.ReferenceWindows;

/// <summary>Level 1's board as an immediate-mode program would draw it, laid out in 540 x 960 pixels and scaled to
/// fit a window of another size, centred.</summary>
public sealed unsafe class HandDrawnBoard : IDisposable
{
    /// <summary>
    /// One tile per character, in reading order: 24 letters fill three rows of eight, the first
    /// being ACPYNNEY.
    /// </summary>
    private const string Letters = "ACPYNNEYUFQTSMLDOXIONOUD";

    private static readonly Color Backdrop = new(74, 58, 174, 255);
    private static readonly Color Glow = new(108, 92, 231, 140);
    private static readonly Color Deep = new(60, 46, 150, 255);
    private static readonly Color Plate = new(50, 38, 120, 200);
    private static readonly Color Tile = new(253, 246, 230, 255);
    private static readonly Color TileEdge = new(214, 164, 72, 255);
    private static readonly Color Ink = new(45, 42, 72, 255);
    private static readonly Color Gold = new(255, 200, 60, 255);
    private static readonly Color Pink = new(255, 110, 150, 255);
    private static readonly Color Blue = new(52, 120, 200, 255);

    public const int Width = 540;
    public const int Height = 960;

    private readonly Font _font;
    private readonly Texture2D[] _pictures;
    private readonly Camera2D _camera;

    public HandDrawnBoard(string folder, int windowWidth, int windowHeight)
    {
        // The smaller ratio keeps the whole board visible. A 1080 x 960 window gives min(2, 1) =
        // 1, and the camera maps the board's middle to the window's, leaving 270 pixels free on
        // each side. The size is read only here, so a later resize would not be followed.
        var zoom = MathF.Min((float)windowWidth / Width, (float)windowHeight / Height);
        _camera = new Camera2D(new Vector2(windowWidth / 2f, windowHeight / 2f), new Vector2(Width / 2f, Height / 2f), 0, zoom);
        var fontBytes = File.ReadAllBytes(Path.Combine(folder, "assets", "Fonts", "Fredoka-Bold.ttf"));
        // The glyphs are rasterised once at 96 pixels and scaled down to the 16 to 30 used below,
        // hence the bilinear filter; null and 0 ask raylib for its default character set.
        _font = LoadFontFromMemory(".ttf", fontBytes, 96, null, 0);
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _pictures = new[] { "1", "off", "flag_us" }.Select(n =>
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, "assets", "Sprites", n + ".png"));
            var image = LoadImageFromMemory(".png", bytes);
            // Once uploaded, the texture no longer needs the image in main memory, so that copy is
            // released at once.
            var texture = LoadTextureFromImage(image);
            UnloadImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }).ToArray();
    }

    public void Draw()
    {
        // Cleared before the camera applies, so the colour also fills the bars beside a scaled
        // board.
        ClearBackground(Backdrop);
        BeginMode2D(_camera);
        DrawCircle(105, 90, 285, Glow);
        DrawCircle(495, 900, 307, Deep);
        // header: level and coins
        Rounded(22, 12, 164, 68, Plate);
        Text("LEVEL", 104, 30, 16, Gold);
        Text("1", 104, 56, 30, Color.White);
        Rounded(354, 12, 164, 68, Plate);
        DrawCircle(384, 46, 22, Gold);
        Text("200", 454, 46, 30, Color.White);
        // clue card and its pictures
        Rounded(22, 104, 496, 180, Plate);
        Rounded(22, 96, 496, 180, Color.White);
        for (var i = 0; i < _pictures.Length; i++)
        {
            var t = _pictures[i];
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(91 + i * 123, 130, 112, 112), Vector2.Zero, 0, Color.White);
        }
        // answer slots
        for (var i = 0; i < 7; i++) Rounded(104 + i * 48, 338, 44, 42, Plate);
        // the letter pool
        for (var i = 0; i < Letters.Length; i++)
        {
            // Column is i % 8 and row is i / 8: letter 9 lands at x = 9 + 66 = 75, y = 462 + 67 =
            // 529.
            var x = 9 + (i % 8) * 66;
            var y = 462 + (i / 8) * 67;
            // The darker shape goes first and 6 lower, so only its bottom strip shows as the
            // tile's edge; the buttons do the same with 8.
            Rounded(x, y + 6, 60, 58, TileEdge);
            Rounded(x, y, 60, 58, Tile);
            Text(Letters[i].ToString(), x + 30, y + 29, 30, Ink);
        }
        // hint, solve and share buttons
        Rounded(26, 730, 188, 72, new Color(214, 164, 72, 255));
        Rounded(26, 722, 188, 72, Gold);
        Text("Hint", 132, 745, 22, Ink);
        Text("20", 126, 775, 18, Ink);
        Rounded(229, 730, 188, 72, new Color(200, 80, 120, 255));
        Rounded(229, 722, 188, 72, Pink);
        Text("Solve", 335, 745, 22, Ink);
        Text("100", 329, 775, 18, Ink);
        Rounded(435, 722, 78, 80, Blue);
        DrawRectangle(0, 884, 540, 76, new Color(40, 32, 96, 255));
        EndMode2D();
    }

    /// <summary>
    /// The 0.35 is a share of the shorter side, so corners grow with the shape: a 60 x 58 tile gets
    /// a radius of about 10. Zero segments lets raylib choose the smoothness.
    /// </summary>
    private static void Rounded(float x, float y, float w, float h, Color c) =>
        DrawRectangleRounded(new Rectangle(x, y, w, h), 0.35f, 0, c);

    /// <summary>
    /// Measuring must use the same font, size and spacing as drawing, or the text slips off its
    /// centre.
    /// </summary>
    private void Text(string s, float centerX, float centerY, float size, Color c)
    {
        var measured = MeasureTextEx(_font, s, size, 0);
        DrawTextEx(_font, s, new Vector2(centerX - measured.X / 2, centerY - measured.Y / 2), size, 0, c);
    }

    public void Dispose()
    {
        foreach (var t in _pictures) UnloadTexture(t);
        UnloadFont(_font);
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Drawing;

/// <summary>The texture the window keeps in <see cref="Sprite.Backend"/>: loaded the first time the sprite is
/// drawn, premultiplied, without mipmaps (pictures ship at the size they are drawn), filtered bilinearly.</summary>
public sealed class SpriteTexture
{
    private SpriteTexture(Texture2D texture, bool loaded)
    {
        Texture = texture;
        IsLoaded = loaded;
    }

    public Texture2D Texture { get; }

    /// <summary>The frame it was last drawn in, for <see cref="TextureCache"/>.</summary>
    public long LastDrawn { get; set; }

    /// <summary>False for a picture that could not be loaded: it draws nothing, and is not tried again.</summary>
    public bool IsLoaded { get; }

    public static SpriteTexture Load(Sprite sprite, GameLog log)
    {
        byte[] bytes;
        try
        {
            // raylib's file loaders take ANSI paths; reading the bytes here keeps any file name working
            bytes = File.ReadAllBytes(sprite.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The picture {sprite.Path} could not be read: {e.Message}");
            return new SpriteTexture(default, false);
        }
        var image = LoadImageFromMemory(Path.GetExtension(sprite.File).ToLowerInvariant(), bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Warn($"The picture {sprite.Path} could not be decoded.");
            return new SpriteTexture(default, false);
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0)
        {
            log.Warn($"The picture {sprite.Path} could not be made into a texture.");
            return new SpriteTexture(default, false);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // Filtering at a picture's edge must not reach round to the opposite edge: a bomb whose body touches its
        // left side would draw a grey line down its right side.
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteTexture(texture, true);
    }

    public void Unload()
    {
        if (IsLoaded) UnloadTexture(Texture);
    }
}

using Quillorn.Engine.Logging;
using Quillorn.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Quillorn.Desktop.Drawing;

/// <summary>The texture the window keeps in <see cref="Sprite.Backend"/>: premultiplied, without mipmaps
/// (pictures ship at the size they are drawn), filtered bilinearly. The picture is read and decoded on any
/// thread (<see cref="Decode"/>), and made into a texture on the window's (<see cref="Upload"/>).</summary>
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

    /// <summary>The texture's memory.</summary>
    public long Bytes => IsLoaded ? 4L * Texture.Width * Texture.Height : 0;

    /// <summary>False for a picture that could not be loaded: it draws nothing, and is not tried again.</summary>
    public bool IsLoaded { get; }

    /// <summary>Reads, decodes and uploads the picture at once, on the window's thread.</summary>
    public static SpriteTexture Load(Sprite sprite, GameLog log) => Upload(sprite, Decode(sprite), log);

    /// <summary>Reads and decodes the picture into premultiplied pixels, on any thread.</summary>
    /// <returns>the image, or one of no pixels if the picture could not be read or decoded, with what went wrong
    /// for the window's thread to log</returns>
    public static (Image Image, string? Problem) Decode(Sprite sprite)
    {
        byte[] bytes;
        try
        {
            // raylib's file loaders take ANSI paths; reading the bytes here keeps any file name working
            bytes = File.ReadAllBytes(sprite.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (default, $"The picture {sprite.Path} could not be read: {e.Message}");
        }
        var image = LoadImageFromMemory(Path.GetExtension(sprite.File).ToLowerInvariant(), bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            UnloadImage(image);
            return (default, $"The picture {sprite.Path} could not be decoded.");
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        return (image, null);
    }

    /// <summary>Makes a decoded picture into a texture, on the window's thread, and lets the image go.</summary>
    public static SpriteTexture Upload(Sprite sprite, (Image Image, string? Problem) decoded, GameLog log)
    {
        var (image, problem) = decoded;
        if (problem is not null) log.Warn(problem);
        if (image.Width <= 0 || image.Height <= 0) return new SpriteTexture(default, false);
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

/*
 * Decodes a PNG from the assets folder and makes it the window's icon; a picture that cannot be
 * read or decoded only costs a warning in the log.
 */
using Quillorn.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Window;

/// <summary>The window's icon: the game's music note, from its own pictures.</summary>
public static class WindowIcon
{
    public const string Picture = "Ui/note.png";

    public static void Set(string assets, GameLog log)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(Path.Combine(assets, Picture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The window's icon {Picture} could not be read: {e.Message}");
            return;
        }
        var image = LoadImageFromMemory(".png", bytes);
        // A failed decode gives an empty image, not an exception.
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Warn($"The window's icon {Picture} could not be decoded.");
            return;
        }
        // raylib takes window icons only as 32-bit RGBA.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // the system copies the pixels
        SetWindowIcon(image);
        UnloadImage(image);
    }
}

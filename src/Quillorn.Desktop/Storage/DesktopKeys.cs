using Quillorn.Desktop.Options;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Storage;

/// <summary>Every key the desktop keeps in the settings file: the window's windowed size (in units of the
/// monitor's scale) and place, and whether it was fullscreen. A new key is one line here.</summary>
public static class DesktopKeys
{
    private const string Window = "window (WindowMemory)";
    // further than any desktop of monitors reaches
    private const int FarthestPlace = 1 << 20;

    public static readonly StoredKey<int> X = StoredKey.Int("WINDOW_X", 0, -FarthestPlace, FarthestPlace, Window);
    public static readonly StoredKey<int> Y = StoredKey.Int("WINDOW_Y", 0, -FarthestPlace, FarthestPlace, Window);
    public static readonly StoredKey<int> Width = StoredKey.Int("WINDOW_WIDTH", 540, Flags.MinSide, Flags.MaxSide, Window);
    public static readonly StoredKey<int> Height = StoredKey.Int("WINDOW_HEIGHT", 960, Flags.MinSide, Flags.MaxSide, Window);
    public static readonly StoredKey<int> Fullscreen = StoredKey.Int("WINDOW_FULLSCREEN", 0, 0, 1, Window);

    public static IReadOnlyList<StoredKey> All { get; } = [X, Y, Width, Height, Fullscreen];
}

namespace Quillorn.Engine;

/// <summary>What a world is made of. Anything left out gets its headless version.</summary>
public sealed class RuntimeOptions
{
    public ISettingsBackend? Settings { get; init; }
    public IRandomSource? Random { get; init; }
    public IAudioOutput? Audio { get; init; }
    public IResourceSource? Resources { get; init; }
    public IScreen? Screen { get; init; }
    public IScreenCapture? Capture { get; init; }
    public IShareSheet? Share { get; init; }
    public IAdsService? Ads { get; init; }
    public ILinkOpener? Links { get; init; }
    public string? TempFolder { get; init; }
    public GameLog? Log { get; init; }
    public IDrawer? Drawer { get; init; }
}

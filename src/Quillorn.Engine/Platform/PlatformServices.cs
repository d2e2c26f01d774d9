namespace Quillorn.Engine;

/// <summary>What the game asks of the platform it runs on.</summary>
public sealed class PlatformServices
{
    public required IScreen Screen { get; init; }
    public required IScreenCapture Capture { get; init; }
    public required IShareSheet Share { get; init; }
    public required IAdsService Ads { get; init; }
    public required ILinkOpener Links { get; init; }

    /// <summary>The application's temporary cache folder.</summary>
    public required string TempFolder { get; init; }
}

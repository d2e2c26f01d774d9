using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Platform;

/// <summary>What the game asks of the platform it runs on.</summary>
public sealed class PlatformServices
{
    public required IScreen Screen { get; init; }
    public required IScreenCapture Capture { get; init; }
    public required IShareSheet Share { get; init; }
    public required IRewardedAdService RewardedAds { get; init; }
    public required IBannerAdService BannerAds { get; init; }
    public required ILinkOpener Links { get; init; }
    public required IQuitService Quit { get; init; }
    public required ISpeech Speech { get; init; }

    /// <summary>The application's cache folder: the user's own (see <see cref="UserFolders.CacheFolder"/>), readable by them
    /// alone once <see cref="PrivateFiles"/> has written to it.</summary>
    public required string TempFolder { get; init; }
}

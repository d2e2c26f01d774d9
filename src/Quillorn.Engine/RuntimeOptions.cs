using Quillorn.Engine.Audio;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine;

/// <summary>What a world is made of: every service but the log and the drawer must be given (the tests' headless
/// ones come from <see cref="Testing.HeadlessProfile"/>).</summary>
public sealed class RuntimeOptions
{
    public ISettingsBackend? Settings { get; init; }
    public IRandomSource? Random { get; init; }
    public IAudioOutput? Audio { get; init; }
    public IResourceSource? Resources { get; init; }
    public IScreen? Screen { get; init; }
    public IScreenCapture? Capture { get; init; }
    public IShareSheet? Share { get; init; }
    public IRewardedAdService? RewardedAds { get; init; }
    public IBannerAdService? BannerAds { get; init; }
    public ILinkOpener? Links { get; init; }
    public IQuitService? Quit { get; init; }
    public ISpeech? Speech { get; init; }
    /// <summary>The application's own cache folder.</summary>
    public string? TempFolder { get; init; }
    public GameLog? Log { get; init; }
    public IDrawer? Drawer { get; init; }
}

using Quillorn.Engine.Platform;
using Quillorn.Engine.Resources;

namespace Quillorn.Engine.Testing;

/// <summary>The one place a world is made of doubles: what a test leaves out of its options gets the headless
/// version here (memory settings, a recording audio output, fake capture, share sheet, ads and quit, recording speech, a fixed screen,
/// the shipped assets). Nothing outside the tests builds a world this way.</summary>
public static class HeadlessProfile
{
    /// <summary>The test's own choices, with a headless service wherever it made none.</summary>
    public static RuntimeOptions Options(RuntimeOptions? given = null)
    {
        given ??= new RuntimeOptions();
        var screen = given.Screen ?? new FixedScreen(540, 960);
        return new RuntimeOptions
        {
            Log = given.Log,
            Settings = given.Settings ?? new MemorySettings(),
            Random = given.Random ?? new SeededRandom(1),
            Audio = given.Audio ?? new RecordingAudioOutput(),
            Resources = given.Resources ?? new FolderResources(FolderResources.FindAssets()),
            Screen = screen,
            Capture = given.Capture ?? new FakeCapture(screen),
            Share = given.Share ?? new FakeShareSheet(),
            RewardedAds = given.RewardedAds ?? new FakeRewardedAds(),
            BannerAds = given.BannerAds ?? new FakeBannerAds(),
            Links = given.Links ?? new FakeLinkOpener(),
            Quit = given.Quit ?? new FakeQuit(),
            Speech = given.Speech ?? new RecordingSpeech(),
            TempFolder = given.TempFolder ?? Path.Combine(Path.GetTempPath(), "quillorn-headless"),
            Drawer = given.Drawer,
        };
    }

    /// <summary>A headless world.</summary>
    public static GameRuntime World(RuntimeOptions? given = null) => new(Options(given));
}

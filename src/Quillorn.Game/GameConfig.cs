namespace Quillorn.Game;

/// <summary>The game's configuration values, in one place: the maker's social page and the ad account's
/// settings. The scene builders hand them to the components that use them, as a scene editor would.</summary>
public sealed record GameConfig
{
    /// <summary>The maker's social page, opened from the ending scene and the banner: MakerPage in
    /// Directory.Build.props, which the packages name too.</summary>
    public string SocialPageUrl { get; init; } = MakerPage.Url;

    /// <summary>The ad unit of the rewarded video ads.</summary>
    public string RewardedAdUnitId { get; init; } = "quillorn-rewarded";

    /// <summary>The ad unit of the banner along the bottom of the game scene.</summary>
    public string BannerAdUnitId { get; init; } = "quillorn-banner";

    /// <summary>When true, a rewarded ad request pays at once and no ad is shown. Off unless a flag turns it on.</summary>
    public bool AdsTestMode { get; init; }

    public static GameConfig Default { get; } = new();
}

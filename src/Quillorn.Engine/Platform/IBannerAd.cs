namespace Quillorn.Engine;

/// <summary>A banner of the ads service along an edge of the screen; events as for rewarded ads.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opened;
    event Action? Closed;
    event Action? LeavingApplication;

    bool IsShown { get; }
    void Load();
    void Show();
    void Hide();
}

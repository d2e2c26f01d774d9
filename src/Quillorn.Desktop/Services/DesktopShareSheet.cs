using Quillorn.Engine;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>The desktop has no share sheet: the picture stays where the game saved it, its path goes to
/// the clipboard, and the game hears back that nobody knows whether it was shared.</summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string Target = "desktop";

    private GameRuntime? _runtime;

    public void Attach(GameRuntime runtime) => _runtime = runtime;

    public void Share(string filePath, string subject, string text, Action<ShareOutcome, string> onResult)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("The share sheet is not attached to a world.");
        SetClipboardText(filePath);
        runtime.Log.Info($"Share \"{subject}\": the picture is at {filePath} (its path is on the clipboard).");
        runtime.Post(() => onResult(ShareOutcome.Unknown, Target));
    }
}

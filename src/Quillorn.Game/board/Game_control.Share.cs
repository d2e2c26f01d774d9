using Quillorn.Engine.Platform;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Time;

namespace Quillorn.Game.board;

/// <summary>Sharing: a screenshot of the frame just drawn goes to the share sheet, so that the player can ask
/// others to guess the song.</summary>
public sealed partial class Game_control
{
    public const string ShareFileName = "shared img.png";
    public const string ShareSubject = "Quillorn";
    public const string ShareText = "What's this song ?";

    /// <summary>The share control.</summary>
    public void Share() => StartSequence(TakeScreenshotAndShare());

    public IEnumerator<Wait> TakeScreenshotAndShare()
    {
        // everything of this frame has been drawn by then, any panel over the board included
        yield return Wait.EndOfFrame;
        var services = Runtime.Services;
        var image = services.Capture.Capture();
        string path;
        try
        {
            path = PrivateFiles.WriteReplacing(services.TempFolder, ShareFileName, services.Capture.EncodePng(image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without the file there is nothing to share
            Runtime.Log.Warn($"The screenshot could not be written: {e.Message}");
            yield break;
        }
        services.Share.Share(path, ShareSubject, ShareText, OnShareResult);
    }

    private void OnShareResult(ShareOutcome outcome, string target) =>
        Runtime.Log.Info("Share result: " + outcome + ", selected app: " + target);
}

using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;

namespace Quillorn.Desktop.Testing;

/// <summary>Captures the fixture's first frame the way the game captures a screen to share: from an
/// end-of-frame wait, through the world's capture service.</summary>
public sealed class FixtureCapture : Behaviour
{
    public string File { get; set; } = "";

    protected override void OnFirstFrame()
    {
        if (File.Length > 0) StartSequence(CaptureAtEndOfFrame());
    }

    private IEnumerator<Wait> CaptureAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        var capture = Runtime.Services.Capture;
        var image = capture.Capture();
        try
        {
            System.IO.File.WriteAllBytes(File, capture.EncodePng(image));
            Console.WriteLine($"fixture: captured {image.Width}x{image.Height}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"fixture: the capture could not be written to {File}: {e.Message}");
        }
    }
}

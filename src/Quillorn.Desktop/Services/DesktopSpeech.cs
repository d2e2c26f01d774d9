using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;

namespace Quillorn.Desktop.Services;

/// <summary>The system's speech for the game to read aloud with: speech-dispatcher's spd-say on Linux, say on
/// macOS, Windows' own voice through PowerShell; each found on the PATH by its full path.</summary>
public static class DesktopSpeech
{
    public const string NoSpeechDispatcher = "No speech program found: install speech-dispatcher";

    public static ISpeech For(GameLog log)
    {
        if (OperatingSystem.IsWindows())
        {
            return ExternalProgram.Find("powershell.exe") is { } powerShell
                ? new PipedSpeech(powerShell, log)
                : new NoSpeech("No speech program found: Windows PowerShell is missing");
        }
        if (OperatingSystem.IsMacOS())
        {
            return ExternalProgram.Find("say") is { } say
                ? LineSpeech.MacSay(say, log)
                : new NoSpeech("No speech program found: say is missing");
        }
        return ExternalProgram.Find("spd-say") is { } spdSay ? LineSpeech.SpeechDispatcher(spdSay, log) : new NoSpeech(NoSpeechDispatcher);
    }
}

using System.ComponentModel;
using System.Diagnostics;
using Quillorn.Engine;

namespace Quillorn.Desktop;

/// <summary>Opens web addresses in the user's browser. Only http and https; the address is handed to the
/// system's opener as a single argument, never through a shell command line.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly GameLog _log;

    public DesktopLinkOpener(GameLog log) => _log = log;

    public bool Open(string url)
    {
        if (!LinkRules.IsWebAddress(url))
        {
            _log.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var address = new Uri(url).AbsoluteUri;
        try
        {
            using var process = Process.Start(StartInfo(address));
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn($"Could not open {address}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        // the Windows shell opens a checked web address with the default browser; elsewhere the
        // desktop's own opener gets it as one argument
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return new ProcessStartInfo(opener) { ArgumentList = { address }, UseShellExecute = false };
    }
}

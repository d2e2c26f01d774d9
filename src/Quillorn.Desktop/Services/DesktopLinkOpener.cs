using System.ComponentModel;
using System.Diagnostics;

namespace Quillorn.Desktop.Services;

/// <summary>Opens web addresses in the user's browser. Only absolute http and https addresses; never through a
/// shell: on Linux `xdg-open` and on macOS `open` get the address as one argument of their own, and on Windows
/// the shell's open call gets only an address that has passed the same check. An opener that starts but ends
/// with a failure (no browser set up) is reported to the game on its thread.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    /// <summary>How long the opener's own exit is waited for. A desktop opener hands the page to the browser
    /// and ends at once; one that is still running by then is the browser itself, started in the foreground.</summary>
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(20);

    private readonly GameLog _log;
    private readonly string? _opener;
    private GameRuntime? _runtime;

    /// <param name="opener">the program that opens the address; by default the system's own</param>
    public DesktopLinkOpener(GameLog log, string? opener = null)
    {
        _log = log;
        _opener = opener;
    }

    /// <summary>The world whose game thread hears of a failure that comes after the start.</summary>
    public void Attach(GameRuntime runtime) => _runtime = runtime;

    public bool Open(string url, Action? onFailed = null)
    {
        if (!LinkRules.IsWebAddress(url))
        {
            _log.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        // the parsed form: escaped, so that no space or quote of the original reaches the opener
        var address = new Uri(url).AbsoluteUri;
        Process? process;
        try
        {
            process = Process.Start(StartInfo(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn($"Could not open {address}: {e.Message}");
            return false;
        }
        if (process is null) return true; // the Windows shell handed it on without a process of its own
        _ = WatchAsync(process, address, onFailed);
        return true;
    }

    private async Task WatchAsync(Process process, string address, Action? onFailed)
    {
        using (process)
        {
            using var wait = new CancellationTokenSource(ExitWait);
            try
            {
                await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (process.ExitCode == 0) return;
            var code = process.ExitCode;
            void Report()
            {
                _log.Warn($"Could not open {address}: the opener ended with code {code}.");
                onFailed?.Invoke();
            }
            if (_runtime is { IsDisposed: false } rt) rt.Post(Report);
        }
    }

    private ProcessStartInfo StartInfo(string address)
    {
        if (_opener is null && OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var opener = _opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}

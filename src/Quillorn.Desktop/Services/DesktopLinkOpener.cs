using System.ComponentModel;
using System.Diagnostics;
using Quillorn.Engine;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;

namespace Quillorn.Desktop.Services;

/// <summary>Opens web addresses in the user's browser. Only absolute http and https addresses; never through a
/// shell: on Linux `xdg-open` and on macOS `open` get the address as one argument of their own, and on Windows
/// the shell's open call gets only an address that has passed the same check. The opener is started off the
/// window's thread; one that cannot start, or ends with a failure (no browser set up), is reported to the game
/// on its thread.</summary>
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
        var shell = _opener is null && OperatingSystem.IsWindows();
        var opener = shell ? null : _opener ?? ExternalProgram.Find(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        if (!shell && (opener is null || !File.Exists(opener)))
        {
            _log.Warn(opener is null
                ? $"Could not open {address}: no opener ({(OperatingSystem.IsMacOS() ? "open" : "xdg-open")}) is installed."
                : $"Could not open {address}: {opener} is not installed.");
            return false;
        }
        // the opener is started and watched on a worker: a slow one never holds up the window
        _ = Task.Run(() => StartAsync(address, opener, onFailed));
        return true;
    }

    private async Task StartAsync(string address, string? opener, Action? onFailed)
    {
        Process? process;
        try
        {
            process = ChildPrograms.Start(StartInfo(address, opener));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Fail($"Could not open {address}: {e.Message}", onFailed);
            return;
        }
        // the Windows shell hands it on without a process of its own
        if (process is not null) await WatchAsync(process, address, onFailed).ConfigureAwait(false);
    }

    private void Fail(string why, Action? onFailed)
    {
        void Report()
        {
            _log.Warn(why);
            onFailed?.Invoke();
        }
        if (_runtime is { IsDisposed: false } rt) rt.Post(Report);
        else _log.Warn(why);
    }

    private async Task WatchAsync(Process process, string address, Action? onFailed)
    {
        using var wait = new CancellationTokenSource(ExitWait);
        try
        {
            await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // still running: the browser itself, which ends with the game
            return;
        }
        using (process)
        {
            if (process.ExitCode == 0) return;
            Fail($"Could not open {address}: the opener ended with code {process.ExitCode}.", onFailed);
        }
    }

    /// <param name="opener">the opener's full path; null for the Windows shell's own open call</param>
    private static ProcessStartInfo StartInfo(string address, string? opener)
    {
        if (opener is null) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}

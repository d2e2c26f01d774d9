using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Quillorn.Desktop.Tests;

/// <summary>The real window executable, started as its own process (under xvfb-run for the window tests),
/// its output collected line by line. Waits end with the process or at one generous deadline. Each process has a
/// state folder of its own for its log and crash reports (<see cref="StateFolder"/>), and is started with
/// --verbose, so that every line of its log reaches its output, unless <see cref="Quiet"/> asks otherwise.</summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>Time the whole run may take: a first start compiles, and software GL is slow.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(180);

    // prints where the virtual server is, so that xdotool can reach the same one, then becomes the game
    private const string AnnounceDisplay = "printf 'xserver %s %s\\n' \"$DISPLAY\" \"${XAUTHORITY:-}\"; exec \"$@\"";

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly List<string> _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly DateTime _deadline = DateTime.UtcNow + Deadline;
    private bool _stdoutClosed;

    private GameProcess(ProcessStartInfo info)
    {
        _ownsState = !info.Environment.ContainsKey("XDG_STATE_HOME");
        StateFolder = _ownsState
            ? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillorn-window-tests", "state-" + Guid.NewGuid().ToString("N"))
            : info.Environment["XDG_STATE_HOME"]!;
        info.Environment["XDG_STATE_HOME"] = StateFolder;

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;
        info.UseShellExecute = false;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) =>
        {
            lock (_lines)
            {
                if (e.Data is null) _stdoutClosed = true;
                else
                {
                    _lines.Add(e.Data);
                    _stdout.Add(e.Data);
                }
                Monitor.PulseAll(_lines);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_stderr) _stderr.AppendLine(e.Data);
            // the log's warnings and errors come on stderr: they are lines of the run as much as the others
            lock (_lines)
            {
                _lines.Add(e.Data);
                Monitor.PulseAll(_lines);
            }
        };
        _process.Start();
        _process.StandardInput.Close();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private static readonly AsyncLocal<bool> _quiet = new();
    private readonly bool _ownsState;

    /// <summary>Where this process keeps its log and crash reports: $XDG_STATE_HOME (its "quillorn" folder).</summary>
    public string StateFolder { get; }

    /// <summary>Runs <paramref name="start"/> with the game started as a player starts it, without --verbose.</summary>
    public static GameProcess Quiet(Func<GameProcess> start)
    {
        _quiet.Value = true;
        try { return start(); }
        finally { _quiet.Value = false; }
    }

    public static string DesktopAssembly { get; } =
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopAssembly").Value!;

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The game on a fresh virtual X server whose desktop asks for this many dots per inch (96 is a
    /// scale of 1), as a high-density screen's desktop does.</summary>
    public static GameProcess StartAtDpi(int dpi, string serverArgs, params string[] args)
    {
        var setDpi = $"printf 'Xft.dpi: {dpi}\\n' | xrdb -nocpp -merge && ";
        return StartCommandOnServer(serverArgs, [DotnetHost, DesktopAssembly], args, first: setDpi);
    }

    /// <summary>The game in a window of a fresh virtual X server.</summary>
    public static GameProcess StartInWindow(params string[] args) => StartOnServer(VirtualDisplay.ScreenArgs, args);

    /// <summary>The game in a window of a fresh virtual X server, with these variables added to its environment.</summary>
    public static GameProcess StartInWindow(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartCommandOnServer(VirtualDisplay.ScreenArgs, [DotnetHost, DesktopAssembly], args, environment);

    /// <summary>The game in a window of a fresh virtual X server, started from <paramref name="workingFolder"/>.</summary>
    public static GameProcess StartInWindowFrom(string workingFolder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartCommandOnServer(VirtualDisplay.ScreenArgs, [DotnetHost, DesktopAssembly], args, environment, workingFolder: workingFolder);

    /// <summary>The game in a window of a fresh virtual X server, after shell commands run in the process that
    /// then becomes the game (its $$ is the game's process id).</summary>
    public static GameProcess StartInWindowThrough(string first, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartCommandOnServer(VirtualDisplay.ScreenArgs, [DotnetHost, DesktopAssembly], args, environment, first: first);

    /// <summary>The game on a fresh virtual X server started with these server arguments.</summary>
    public static GameProcess StartOnServer(string serverArgs, params string[] args) =>
        StartCommandOnServer(serverArgs, [DotnetHost, DesktopAssembly], args);

    /// <summary>A native executable of the game (a published build) in a window of a fresh virtual X server.</summary>
    public static GameProcess StartExecutableInWindow(string executable, params string[] args) =>
        StartCommandOnServer(VirtualDisplay.ScreenArgs, [executable], args);

    /// <summary>The game built into <paramref name="assembly"/> (a copy with other assets) on a fresh virtual X server.</summary>
    public static GameProcess StartOnServerFrom(string assembly, string serverArgs, string[] args, IReadOnlyDictionary<string, string> environment) =>
        StartCommandOnServer(serverArgs, [DotnetHost, assembly], args, environment);

    /// <param name="first">shell commands run on the server before the game starts</param>
    private static GameProcess StartCommandOnServer(string serverArgs, string[] command, string[] args,
        IReadOnlyDictionary<string, string>? environment = null, string first = "", string? workingFolder = null)
    {
        var xvfb = VirtualDisplay.XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed; ./test.sh installs it.");
        var info = new ProcessStartInfo(xvfb);
        if (workingFolder is not null) info.WorkingDirectory = workingFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        // The server must not reset when a client leaves. A reset server tells xvfb-run it is ready again with a
        // signal, which can land while xvfb-run is cleaning up after the game and make it exit 5. A reset would
        // also lose what the first commands set (a desktop's resources) before the game starts.
        serverArgs += " -noreset";
        foreach (var a in new[] { "-a", "-s", serverArgs, "sh", "-c", first + AnnounceDisplay, "sh" }) info.ArgumentList.Add(a);
        foreach (var a in command) info.ArgumentList.Add(a);
        foreach (var a in WithVerbose(args)) info.ArgumentList.Add(a);
        return new GameProcess(info);
    }

    /// <summary>The game without any display, for what it decides before opening a window.</summary>
    public static GameProcess StartWithoutDisplay(params string[] args) => StartWithoutDisplay(new Dictionary<string, string?>(), args);

    /// <summary>The game without any display, its environment changed: a null value removes the variable.</summary>
    public static GameProcess StartWithoutDisplay(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        StartWithoutDisplayThrough([], environment, args);

    /// <summary>The game without any display, started by <paramref name="wrapper"/> (a command that ends by running
    /// the command it is given: a shell setting the umask, setpriv dropping to another user).</summary>
    public static GameProcess StartWithoutDisplayThrough(string[] wrapper, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : DotnetHost);
        foreach (var w in wrapper.Skip(1)) info.ArgumentList.Add(w);
        if (wrapper.Length > 0) info.ArgumentList.Add(DotnetHost);
        info.ArgumentList.Add(DesktopAssembly);
        foreach (var (name, value) in environment)
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        foreach (var a in WithVerbose(args)) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return new GameProcess(info);
    }

    /// <summary>--verbose goes first, so that it can never be taken for the value of a flag a test leaves without one.</summary>
    private static IEnumerable<string> WithVerbose(string[] args) => _quiet.Value ? args : ["--verbose", .. args];

    /// <summary>Every line the process printed, on stdout and stderr, in the order they arrived.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>The lines printed on stdout alone.</summary>
    public IReadOnlyList<string> Output
    {
        get { lock (_lines) return _stdout.ToArray(); }
    }

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Everything the process said, for failure messages.</summary>
    public string Transcript => string.Join('\n', Output) + (Stderr.Length > 0 ? "\n--- stderr ---\n" + Stderr : "");

    /// <summary>The index of the first line at or after <paramref name="from"/> that matches.</summary>
    public int WaitForLine(Func<string, bool> match, string what, int from = 0)
    {
        lock (_lines)
        {
            for (var i = from; ; i++)
            {
                while (i >= _lines.Count)
                {
                    var left = _deadline - DateTime.UtcNow;
                    if (_stdoutClosed || left <= TimeSpan.Zero)
                        throw new Xunit.Sdk.XunitException($"The game never printed {what}.\n{TranscriptLocked()}");
                    Monitor.Wait(_lines, left);
                }
                if (match(_lines[i])) return i;
            }
        }
    }

    public int WaitForExit()
    {
        var left = _deadline - DateTime.UtcNow;
        if (left < TimeSpan.Zero || !_process.WaitForExit(left))
        {
            Kill();
            throw new Xunit.Sdk.XunitException($"The game did not end within {Deadline.TotalSeconds} s.\n{Transcript}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The X server this process runs on: DISPLAY and XAUTHORITY for tools that reach into it.</summary>
    public (string Display, string XAuthority) XServer()
    {
        var index = WaitForLine(l => l.StartsWith("xserver ", StringComparison.Ordinal), "where its X server is");
        var line = Lines[index];
        var parts = line.Split(' ');
        return (parts[1], parts.Length > 2 ? parts[2] : "");
    }

    private string TranscriptLocked() => string.Join('\n', _stdout) + "\n--- stderr ---\n" + Stderr;

    private void Kill()
    {
        try { _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
        try
        {
            if (_ownsState && Directory.Exists(StateFolder)) Directory.Delete(StateFolder, recursive: true);
        }
        catch (IOException) { }
    }
}

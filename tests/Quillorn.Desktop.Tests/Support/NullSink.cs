using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>A PulseAudio server of the test's own, with a private runtime folder and one null sink: the game
/// plays into it in real time, and its monitor is recorded. The server ends with the test.</summary>
public sealed class NullSink : IDisposable
{
    public const int Rate = 44100;

    private readonly TestFolder _folder = new();
    private readonly Process _server;

    public static string? PulseAudio { get; } = VirtualDisplay.Find("pulseaudio");
    public static string? Parec { get; } = VirtualDisplay.Find("parec");
    public static string? Pactl { get; } = VirtualDisplay.Find("pactl");

    public NullSink()
    {
        var runtime = Directory.CreateDirectory(_folder.File("run")).FullName;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var socket = Path.Combine(runtime, "native");
        Server = "unix:" + socket;
        var info = Start(PulseAudio ?? throw new InvalidOperationException("pulseaudio is not installed; ./test.sh installs it."),
            "-n", "--daemonize=no", "--use-pid-file=no", "--exit-idle-time=-1", "--log-target=stderr",
            "-L", "module-null-sink sink_name=nullsink rate=44100 channels=1",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1");
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        // its cookie and state go to the test's folder, not to the user's home
        info.Environment["HOME"] = _folder.Path;
        info.RedirectStandardError = true;
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        WaitUntilServing();
    }

    /// <summary>The server's address, for PULSE_SERVER.</summary>
    public string Server { get; }

    public Dictionary<string, string> Environment => new() { ["PULSE_SERVER"] = Server };

    private ProcessStartInfo Start(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["PULSE_SERVER"] = Server;
        return info;
    }

    /// <summary>What pactl says about the server's sinks and what plays into them, for failure messages.</summary>
    public string Describe()
    {
        using var p = Process.Start(Start(Pactl!, "list", "short", "sink-inputs"))!;
        var inputs = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return "sink inputs:\n" + inputs;
    }

    private void WaitUntilServing()
    {
        var pactl = Pactl ?? throw new InvalidOperationException("pactl is not installed; ./test.sh installs it.");
        for (var i = 0; i < 200; i++)
        {
            if (_server.HasExited) throw new InvalidOperationException($"pulseaudio ended with code {_server.ExitCode}");
            using var p = Process.Start(Start(pactl, "info"))!;
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0) return;
            Thread.Sleep(50);
        }
        throw new InvalidOperationException("pulseaudio did not start serving");
    }

    /// <summary>Records what the sink plays while <paramref name="during"/> runs, and then for
    /// <paramref name="after"/> more, as 16-bit mono samples scaled to -1..1.</summary>
    public float[] Record(Action during, TimeSpan after)
    {
        var parec = Parec ?? throw new InvalidOperationException("parec is not installed; ./test.sh installs it.");
        using var recorder = Process.Start(Start(parec, "-d", "nullsink.monitor", "--raw", "--format=s16le",
            $"--rate={Rate}", "--channels=1", "--latency-msec=20"))!;
        // read as it comes, so that nothing is left in the pipe when the recorder is stopped; the take begins
        // once the recorder delivers, not when its process starts
        var taken = new List<byte>();
        using var flowing = new ManualResetEventSlim();
        var reading = Task.Run(() =>
        {
            var buffer = new byte[8192];
            var stream = recorder.StandardOutput.BaseStream;
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (taken) taken.AddRange(buffer.AsSpan(0, n));
                flowing.Set();
            }
        });
        byte[] bytes;
        try
        {
            if (!flowing.Wait(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("parec recorded nothing");
            lock (taken) taken.Clear();
            during();
            Thread.Sleep(after);
        }
        finally
        {
            Stop(recorder);
            reading.Wait();
            lock (taken) bytes = taken.ToArray();
        }
        var samples = new float[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        return samples;
    }

    /// <summary>Asks the recorder to end, so that it writes out what it holds (killed outright, it would lose it).</summary>
    private static void Stop(Process recorder)
    {
        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } }))
            kill?.WaitForExit();
        if (!recorder.WaitForExit(TimeSpan.FromSeconds(10))) recorder.Kill();
        recorder.WaitForExit();
    }

    public static float Rms(float[] samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The index just past the last sample that is not silence (0 for a silent take).</summary>
    public static int LastSound(float[] samples)
    {
        for (var i = samples.Length - 1; i >= 0; i--)
            if (Math.Abs(samples[i]) >= 0.001f) return i + 1;
        return 0;
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit();
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        _folder.Dispose();
    }
}

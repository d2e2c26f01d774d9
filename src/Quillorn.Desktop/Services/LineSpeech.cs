using System.ComponentModel;
using System.Diagnostics;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;

namespace Quillorn.Desktop.Services;

/// <summary>Speech through a program of the system started once a line, with the line as one argument of its
/// own (never through a shell): speech-dispatcher's spd-say, which hands the line to its daemon and ends, or
/// macOS's say, which reads it itself. The programs are started on a worker thread of their own, so the
/// window never waits for one; a line given while the one before is still being started replaces it.</summary>
public sealed class LineSpeech : ISpeech, IDisposable
{
    private readonly string _program;
    private readonly Func<string, string[]> _say;
    private readonly string[]? _cancel;
    private readonly GameLog _log;
    private readonly object _gate = new();
    private readonly Thread _worker;
    private string? _pending;
    private bool _stopAsked;
    private bool _closed;
    private bool _failureLogged;
    // whether a line was ever handed on: until then there is nothing to silence, and no daemon is woken to do it
    private bool _spoken;
    private Process? _speaking;

    /// <param name="program">the program's full path</param>
    /// <param name="say">its arguments for one line</param>
    /// <param name="cancel">its arguments to silence what is being read; null for a program that reads the line
    /// itself, which is ended instead</param>
    private LineSpeech(string program, Func<string, string[]> say, string[]? cancel, GameLog log)
    {
        _program = program;
        _say = say;
        _cancel = cancel;
        _log = log;
        _worker = new Thread(Work) { IsBackground = true, Name = "speech" };
        _worker.Start();
    }

    /// <summary>speech-dispatcher: a line of the priority "text" cuts off the text being read, whichever program
    /// sent it, and "--" keeps a line that begins with a dash from being read as an option.</summary>
    public static LineSpeech SpeechDispatcher(string spdSay, GameLog log) => new(spdSay,
        line => ["--application-name", Product.Name, "--priority", "text", "--", line], ["--cancel"], log);

    /// <summary>macOS's say reads a line until it ends: the one before is ended first.</summary>
    public static LineSpeech MacSay(string say, GameLog log) => new(say, line => ["--", line], null, log);

    public string? Unavailable => null;

    public void Say(string line)
    {
        lock (_gate)
        {
            if (_closed) return;
            _pending = OneLine(line);
            _stopAsked = false;
            Monitor.Pulse(_gate);
        }
    }

    public void Stop()
    {
        lock (_gate)
        {
            if (_closed) return;
            _pending = null;
            _stopAsked = true;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>A line as the program takes it: no line breaks or control characters of its own.</summary>
    internal static string OneLine(string line)
    {
        var chars = line.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars).Trim();
    }

    private void Work()
    {
        while (true)
        {
            string? line;
            bool stop;
            lock (_gate)
            {
                while (!_closed && _pending is null && !_stopAsked) Monitor.Wait(_gate);
                if (_closed) return;
                line = _pending;
                stop = _stopAsked;
                _pending = null;
                _stopAsked = false;
            }
            EndSpeaking();
            if (stop && _spoken && _cancel is not null) Start(_cancel)?.Dispose();
            if (line is { Length: > 0 })
            {
                _speaking = Start(_say(line));
                _spoken = true;
            }
        }
    }

    /// <summary>A program that reads the line itself is ended; one that handed it on has ended already, and
    /// its daemon is told by the next line.</summary>
    private void EndSpeaking()
    {
        if (_speaking is not { } process) return;
        _speaking = null;
        try
        {
            if (_cancel is null && !process.HasExited) process.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
        process.Dispose();
    }

    private Process? Start(string[] args)
    {
        var info = ChildPrograms.Piped(_program, args);
        try
        {
            var process = ChildPrograms.Start(info);
            if (process is null) return null;
            process.StandardInput.Close();
            // what it prints is read and dropped, so that a full pipe never holds it up; its end is watched so
            // that a failure is said once in the log
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => Ended(process);
            return process;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Failed(e.Message);
            return null;
        }
    }

    private void Ended(Process process)
    {
        try
        {
            // a said line that was cut off ends by a signal; only spd-say's own failure is worth a line
            if (_cancel is not null && process.ExitCode != 0) Failed($"{Path.GetFileName(_program)} ended with code {process.ExitCode}");
        }
        catch (InvalidOperationException) { }
    }

    private void Failed(string why)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        _log.Warn($"Reading aloud failed: {why}.");
    }

    /// <summary>Stops the worker and silences what is still being read.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            Monitor.Pulse(_gate);
        }
        _worker.Join(TimeSpan.FromSeconds(2));
        // the game's last line does not go on after its window has closed
        EndSpeaking();
        if (_spoken && _cancel is not null) Start(_cancel)?.WaitForExit(1000);
    }
}

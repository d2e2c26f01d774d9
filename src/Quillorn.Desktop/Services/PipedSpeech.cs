using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Platform;

namespace Quillorn.Desktop.Services;

/// <summary>Windows' own speech (System.Speech's synthesiser) through one helper started with the game and fed a
/// line at a time on its input, so that no line waits for a program to start. The helper is Windows PowerShell
/// with a script of ours given as its command; the lines themselves only ever travel on the pipe. An empty line
/// silences it.</summary>
public sealed class PipedSpeech : ISpeech, IDisposable
{
    // each line cuts off the one being read; the helper ends when its input closes
    private const string Script =
        "Add-Type -AssemblyName System.Speech; " +
        "$voice = New-Object System.Speech.Synthesis.SpeechSynthesizer; " +
        "$in = New-Object System.IO.StreamReader([Console]::OpenStandardInput(), [System.Text.Encoding]::UTF8); " +
        "while ($null -ne ($line = $in.ReadLine())) { $voice.SpeakAsyncCancelAll(); if ($line.Length -gt 0) { [void]$voice.SpeakAsync($line) } }";

    private readonly GameLog _log;
    private readonly object _gate = new();
    private readonly Task<Process?> _helper;
    private bool _closed;

    public PipedSpeech(string powerShell, GameLog log)
    {
        _log = log;
        _helper = Task.Run(() => Start(powerShell));
    }

    public string? Unavailable => null;

    public void Say(string line) => Send(LineSpeech.OneLine(line));

    public void Stop() => Send("");

    private void Send(string line)
    {
        // the helper is written to from a worker in the order the lines came, never from the window's thread
        _ = _helper.ContinueWith(t =>
        {
            lock (_gate)
            {
                if (_closed || t.Result is not { HasExited: false } helper) return;
                try
                {
                    helper.StandardInput.WriteLine(line);
                    helper.StandardInput.Flush();
                }
                catch (IOException e)
                {
                    _log.Warn($"Reading aloud failed: {e.Message}.");
                    _closed = true;
                }
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private Process? Start(string powerShell)
    {
        var info = ChildPrograms.Piped(powerShell, new[] { "-NoLogo", "-NoProfile", "-NonInteractive", "-ExecutionPolicy", "Bypass",
            "-EncodedCommand", Convert.ToBase64String(Encoding.Unicode.GetBytes(Script)) });
        info.CreateNoWindow = true;
        info.StandardInputEncoding = new UTF8Encoding(false);
        try
        {
            var process = ChildPrograms.Start(info);
            if (process is null) return null;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"Reading aloud failed: {e.Message}.");
            return null;
        }
    }

    /// <summary>Closes the helper's input, which ends it; one that does not end soon is ended.</summary>
    public void Dispose()
    {
        lock (_gate) _closed = true;
        if (!_helper.Wait(TimeSpan.FromSeconds(2)) || _helper.Result is not { } helper) return;
        try
        {
            helper.StandardInput.Close();
            if (!helper.WaitForExit(1000)) helper.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or IOException) { }
        helper.Dispose();
    }
}

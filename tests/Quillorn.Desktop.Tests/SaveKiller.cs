using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>Kills the game (SIGKILL) at one moment of its saving: either while it writes its n-th save, seen as
/// the temporary file beside the settings file being written, a few hundred microseconds in; or some
/// milliseconds after the player's n-th action, which is then being saved or about to be.</summary>
public sealed class SaveKiller : IDisposable
{
    private readonly Process _game;
    private readonly FileSystemWatcher _watcher;
    private readonly int _atWrite;
    private readonly int _atAction;
    private readonly TimeSpan _after;
    private readonly object _gate = new();
    private bool _writing;
    private int _actions;
    private int _killed;

    /// <param name="atWrite">the save to kill it in (1 = the first one seen), or 0 to kill after an action</param>
    /// <param name="after">how long after the save starts, or after the action, the kill comes</param>
    public SaveKiller(int pid, string settings, int atWrite, int atAction, TimeSpan after)
    {
        _game = Process.GetProcessById(pid);
        _atWrite = atWrite;
        _atAction = atAction;
        _after = after;
        var temp = Path.GetFileName(settings) + ".tmp";
        _watcher = new FileSystemWatcher(Path.GetDirectoryName(settings)!, temp)
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Created += (_, _) => Writing();
        _watcher.Changed += (_, _) => Writing();
        _watcher.Renamed += (_, _) =>
        {
            lock (_gate) _writing = false;
        };
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>Saves seen starting.</summary>
    public int Writes { get; private set; }

    public bool Killed => Volatile.Read(ref _killed) != 0;

    /// <summary>Called as the player starts an action.</summary>
    public void Acting()
    {
        if (++_actions != _atAction || _atWrite > 0) return;
        var thread = new Thread(() =>
        {
            Thread.Sleep(_after);
            Kill();
        }) { IsBackground = true };
        thread.Start();
    }

    public void Kill()
    {
        if (Interlocked.Exchange(ref _killed, 1) != 0) return;
        try { _game.Kill(); }
        catch (InvalidOperationException) { }
    }

    private void Writing()
    {
        lock (_gate)
        {
            if (_writing) return;
            _writing = true;
            if (++Writes != _atWrite) return;
        }
        // a busy wait: a sleep would be far longer than a save
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed < _after) Thread.SpinWait(20);
        Kill();
    }

    public void Dispose()
    {
        _watcher.Dispose();
        _game.Dispose();
    }
}

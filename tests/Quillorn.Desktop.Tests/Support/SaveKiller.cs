using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>Kills the game (SIGKILL) at one moment of its saving, seen through the settings folder: inside its
/// n-th save (its temporary file being written), just after it (the file renamed into place, before the game
/// can log it, or between two saves that follow each other), or some milliseconds after the player's n-th
/// action, which is then being saved or about to be.</summary>
public sealed class SaveKiller : IDisposable
{
    public enum Moment { InSave, AfterSave, AfterAction }

    private readonly Process _game;
    private readonly FileSystemWatcher _watcher;
    private readonly Moment _moment;
    private readonly int _at;
    private readonly TimeSpan _after;
    private readonly object _gate = new();
    private readonly Stopwatch _sinceLast = Stopwatch.StartNew();
    private bool _writing;
    private int _renames;
    private int _actions;
    private int _killed;

    /// <param name="at">which save or action (counting from 1)</param>
    /// <param name="after">how long after the save starts or ends, or after the action, the kill comes</param>
    public SaveKiller(int pid, string settings, Moment moment, int at, TimeSpan after)
    {
        _game = Process.GetProcessById(pid);
        _moment = moment;
        _at = at;
        _after = after;
        // the file itself is watched too: a save written in place would be one to kill as well; the lock file
        // beside it is not a save
        var name = Path.GetFileName(settings);
        _watcher = new FileSystemWatcher(Path.GetDirectoryName(settings)!, "*" + name + "*")
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Created += (_, e) => { if (!IsLock(e.Name)) Writing(); };
        _watcher.Changed += (_, e) => { if (!IsLock(e.Name)) Writing(); };
        _watcher.Renamed += (_, e) => { if (!IsLock(e.Name)) Renamed(); };
        _watcher.EnableRaisingEvents = true;
    }

    private static bool IsLock(string? name) => name?.EndsWith(".lock", StringComparison.Ordinal) == true;

    /// <summary>Saves seen starting.</summary>
    public int Writes { get; private set; }

    public bool Killed => Volatile.Read(ref _killed) != 0;

    /// <summary>Called as the player starts an action.</summary>
    public void Acting()
    {
        if (_moment != Moment.AfterAction || ++_actions != _at) return;
        var thread = new Thread(() =>
        {
            Thread.Sleep(_after);
            Kill();
        });
        thread.IsBackground = true;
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
            // the events of one save come together; a pause means the next save (one written in place has no
            // rename to end it)
            var apart = _sinceLast.Elapsed > TimeSpan.FromMilliseconds(50);
            _sinceLast.Restart();
            if (_writing && !apart) return;
            _writing = true;
            if (++Writes != _at || _moment != Moment.InSave) return;
        }
        KillSoon();
    }

    private void Renamed()
    {
        lock (_gate)
        {
            _writing = false;
            if (++_renames != _at || _moment != Moment.AfterSave) return;
        }
        KillSoon();
    }

    private void KillSoon()
    {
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

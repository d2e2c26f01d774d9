using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Logging;

/// <summary>The debug log: single plain-text lines, kept for reading and passed to a sink (the console).</summary>
public sealed class GameLog
{
    private readonly List<LogLine> _lines = new();
    private Func<long>? _frame;

    /// <summary>Where lines go as they are written; the window prints them.</summary>
    public Action<LogLine>? Sink { get; set; }

    /// <summary>At most this many lines are kept in memory; older ones are dropped.</summary>
    public int Capacity { get; set; } = 20000;

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Lines written for a fault: an exception in a hook, a handler or a sequence.</summary>
    public int Faults { get; private set; }

    internal void BindClock(Func<long> frame) => _frame = frame;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A fault, with the component it happened in; it ends only that call or sequence.</summary>
    public void Exception(Behaviour where, string during, Exception e)
    {
        Faults++;
        Write(LogLevel.Error, $"Exception in {where.GetType().Name} on '{where.Object.Name}' ({during}): {e}");
    }

    private void Write(LogLevel level, string message)
    {
        var line = new LogLine(_frame?.Invoke() ?? 0, level, message);
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 4);
        _lines.Add(line);
        Sink?.Invoke(line);
    }

    public bool Contains(string message)
    {
        foreach (var l in _lines)
            if (l.Message == message) return true;
        return false;
    }

    public int CountOf(string message)
    {
        var n = 0;
        foreach (var l in _lines)
            if (l.Message == message) n++;
        return n;
    }
}

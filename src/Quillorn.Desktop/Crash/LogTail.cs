using System.Globalization;
using Quillorn.Desktop.Logs;
using Quillorn.Engine.Logging;

namespace Quillorn.Desktop.Crash;

/// <summary>The log's most recent lines, kept in a ring for a crash report. Keeping a line allocates nothing.</summary>
public sealed class LogTail
{
    private readonly LogLine[] _ring;
    private int _next;
    private int _count;

    public LogTail(int capacity = 60) => _ring = new LogLine[Math.Max(1, capacity)];

    public void Add(LogLine line)
    {
        _ring[_next] = line;
        _next = (_next + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    /// <summary>The kept lines, oldest first, as the console shows them with their frame.</summary>
    public IReadOnlyList<string> Lines()
    {
        var lines = new List<string>(_count);
        var first = (_next - _count + _ring.Length) % _ring.Length;
        for (var i = 0; i < _count; i++)
        {
            var line = _ring[(first + i) % _ring.Length];
            lines.Add($"[frame {line.Frame.ToString(CultureInfo.InvariantCulture)}] {Format(line)}");
        }
        return lines;
    }

    /// <summary>A line as the console prints it: "info: ...", "warning: ...", "error: ...", its control characters
    /// escaped (a message may carry text from the settings file).</summary>
    public static string Format(LogLine line)
    {
        var level = line.Level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        return $"{level}: {TerminalText.Escape(line.Message)}";
    }
}

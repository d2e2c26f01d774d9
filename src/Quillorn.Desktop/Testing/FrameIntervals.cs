using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillorn.Desktop.Testing;

/// <summary>For the window benchmark (--frame-times PATH): when each frame ended, kept in memory as the game runs
/// (a steady frame allocates nothing) and written one a line when the window closes: the time of day in
/// milliseconds since 1970 and the interval from the frame before, tab-separated. After another tab, a frame is
/// marked with how its canvas was drawn (whole, or in part) and what it loaded on the window's thread (a picture,
/// a sound); one that did more than one of these allocates its note.</summary>
public sealed class FrameIntervals
{
    private readonly string _path;
    private long[] _ends = new long[1 << 14];
    private string?[] _notes = new string?[1 << 14];
    private int _count;
    private readonly DateTime _startedAt = DateTime.UtcNow;
    private readonly long _started = Stopwatch.GetTimestamp();

    public FrameIntervals(string path) => _path = path;

    /// <summary>Once a frame, as it has been shown (or has waited out its time).</summary>
    /// <param name="pictures">how the frame drew its canvas and what it did with pictures on the window's thread, or null</param>
    /// <param name="sounds">what it did to get sounds ready there, or null</param>
    public void FrameEnded(string? pictures, string? sounds)
    {
        var note = pictures is null ? sounds : sounds is null ? pictures : pictures + ", " + sounds;
        if (_count == _ends.Length)
        {
            Array.Resize(ref _ends, _ends.Length * 2);
            Array.Resize(ref _notes, _notes.Length * 2);
        }
        _ends[_count] = Stopwatch.GetTimestamp();
        _notes[_count++] = note;
    }

    public void Write()
    {
        var text = new StringBuilder();
        var epoch = (_startedAt - DateTime.UnixEpoch).TotalMilliseconds;
        for (var i = 1; i < _count; i++)
        {
            var end = epoch + Stopwatch.GetElapsedTime(_started, _ends[i]).TotalMilliseconds;
            var interval = Stopwatch.GetElapsedTime(_ends[i - 1], _ends[i]).TotalMilliseconds;
            text.Append(end.ToString("0.000", CultureInfo.InvariantCulture)).Append('\t');
            text.Append(interval.ToString("0.000", CultureInfo.InvariantCulture));
            if (_notes[i] is { } note) text.Append('\t').Append(note);
            text.Append('\n');
        }
        var full = Path.GetFullPath(_path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        File.WriteAllText(full, text.ToString());
    }
}

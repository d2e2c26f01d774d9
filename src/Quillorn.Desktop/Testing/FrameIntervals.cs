using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillorn.Desktop.Testing;

/// <summary>For the window benchmark (--frame-times PATH): the time from the end of each frame to the end of the
/// next, kept in memory as the game runs (a steady frame allocates nothing) and written one a line, in
/// milliseconds, when the window closes. A frame that loaded a picture or got a sound ready on the window's
/// thread is marked with what it did, after a tab (such a frame allocates its note).</summary>
public sealed class FrameIntervals
{
    private readonly string _path;
    private float[] _ms = new float[1 << 16];
    private string?[] _notes = new string?[1 << 16];
    private int _count;
    private long _last;

    public FrameIntervals(string path) => _path = path;

    /// <summary>Once a frame, as it has been shown (or has waited out its time).</summary>
    /// <param name="pictures">what the frame did with pictures on the window's thread, or null</param>
    /// <param name="sounds">what it did to get sounds ready there, or null</param>
    public void FrameEnded(string? pictures, string? sounds)
    {
        var note = pictures is null ? sounds : sounds is null ? pictures : pictures + ", " + sounds;
        var now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            if (_count == _ms.Length)
            {
                Array.Resize(ref _ms, _ms.Length * 2);
                Array.Resize(ref _notes, _notes.Length * 2);
            }
            _ms[_count] = (float)Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _notes[_count++] = note;
        }
        _last = now;
    }

    public void Write()
    {
        var text = new StringBuilder();
        for (var i = 0; i < _count; i++)
        {
            text.Append(_ms[i].ToString("0.000", CultureInfo.InvariantCulture));
            if (_notes[i] is { } note) text.Append('\t').Append(note);
            text.Append('\n');
        }
        var full = Path.GetFullPath(_path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        File.WriteAllText(full, text.ToString());
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillorn.ReferenceWindows;

/// <summary>When each frame ended, written when the program ends in the game's own --frame-times form: the time of
/// day in milliseconds since 1970 and the interval from the frame before, one frame a line.</summary>
public sealed class FrameLog
{
    private readonly string _path;
    private readonly DateTime _startedAt = DateTime.UtcNow;
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly List<long> _ends = new(1 << 14);

    public FrameLog(string path) => _path = path;

    public void FrameEnded() => _ends.Add(Stopwatch.GetTimestamp());

    public void Write()
    {
        var text = new StringBuilder();
        var epoch = (_startedAt - DateTime.UnixEpoch).TotalMilliseconds;
        for (var i = 1; i < _ends.Count; i++)
        {
            var end = epoch + Stopwatch.GetElapsedTime(_started, _ends[i]).TotalMilliseconds;
            var interval = Stopwatch.GetElapsedTime(_ends[i - 1], _ends[i]).TotalMilliseconds;
            text.Append(end.ToString("0.000", CultureInfo.InvariantCulture)).Append('\t')
                .Append(interval.ToString("0.000", CultureInfo.InvariantCulture)).Append('\n');
        }
        File.WriteAllText(_path, text.ToString());
    }
}

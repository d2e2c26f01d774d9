using System.Text;

namespace Quillorn.Desktop.Drawing;

/// <summary>A text split into lines, each as zero-terminated UTF-8 with its width at the font's base size:
/// made once per distinct text, so drawing it again costs no allocation.</summary>
public sealed class TextLayout
{
    private TextLayout(byte[][] lines, float[] widths)
    {
        Lines = lines;
        Widths = widths;
        for (var i = 0; i < widths.Length; i++) MaxWidth = Math.Max(MaxWidth, widths[i]);
    }

    public byte[][] Lines { get; }
    public float[] Widths { get; }
    public float MaxWidth { get; }

    public static TextLayout Make(string text, FontFace font)
    {
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var lines = new byte[parts.Length][];
        var widths = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var n = Encoding.UTF8.GetByteCount(parts[i]);
            var bytes = new byte[n + 1];
            Encoding.UTF8.GetBytes(parts[i], 0, parts[i].Length, bytes, 0);
            lines[i] = bytes;
            widths[i] = font.Measure(bytes);
        }
        return new TextLayout(lines, widths);
    }
}

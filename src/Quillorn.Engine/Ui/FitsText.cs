using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Makes the box of the text on its object as tall as the text's lines need at the size it is drawn
/// at (the player's text size counted), and never shorter than it was made: a line that breaks onto two at a
/// larger text size takes the room of two, and the flow it stands in moves what follows.</summary>
public sealed class FitsText : Behaviour, ILaysOutChildren
{
    private float _madeHeight = -1;
    // what the height was last worked out for: the layout runs every frame, the text rarely changes
    private (string Value, float Width, float Size, int Lines, ITextMeasure? Measure) _for;
    private float _need;

    /// <summary>Room kept above and below the lines, in all.</summary>
    public float Padding { get; set; }

    public void LayOut(Canvas canvas)
    {
        if (Object.GetComponent<Text>() is not { } text) return;
        var t = Transform;
        if (_madeHeight < 0) _madeHeight = t.Size.Y;
        (string Value, float Width, float Size, int Lines, ITextMeasure? Measure) key =
            (text.Value, t.Size.X, canvas.Grown(text.FontSize), text.MaxLines, canvas.Measure);
        if (key != _for)
        {
            _for = key;
            _need = key.Value.Length == 0 ? 0 : TextFit.HeightFor(canvas.Measure, key.Value, key.Width, key.Size, key.Lines);
        }
        var height = MathF.Max(_madeHeight, _need + Padding);
        if (t.Size.Y != height) t.Size = new Vector2(t.Size.X, height);
    }
}

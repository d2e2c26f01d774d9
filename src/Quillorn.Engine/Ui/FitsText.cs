using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Makes the box of the text on its object as tall as the text's lines need at the size it is drawn
/// at (the player's text size counted), and never shorter than it was made: a line that breaks onto two at a
/// larger text size takes the room of two, and the flow it stands in moves what follows.</summary>
public sealed class FitsText : Behaviour, ILaysOutChildren
{
    private float _madeHeight = -1;

    /// <summary>Room kept above and below the lines, in all.</summary>
    public float Padding { get; set; }

    public void LayOut(Canvas canvas)
    {
        if (Object.GetComponent<Text>() is not { } text) return;
        var t = Transform;
        if (_madeHeight < 0) _madeHeight = t.Size.Y;
        var need = text.Value.Length == 0 ? 0 : TextFit.HeightFor(canvas.Measure, text.Value, t.Size.X, canvas.Grown(text.FontSize), text.MaxLines) + Padding;
        var height = MathF.Max(_madeHeight, need);
        if (t.Size.Y != height) t.Size = new Vector2(t.Size.X, height);
    }
}

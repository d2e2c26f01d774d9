using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.board;

/// <summary>The clue part's height with level 1's how-to line in it. At a larger text size the line needs more
/// lines than its room holds: it keeps its top under the answer row and grows down by what it needs more, and the
/// part grows by as much, its card and answer rows keeping their places from its top, so that in portrait the
/// pool and the hints under it move down. Beside the pool, where the part may be no taller than the board, a
/// part grown past that is drawn smaller whole.</summary>
public sealed class CluePartRoom : Behaviour, ILaysOutChildren
{
    public Text? Line;
    public HowToPlay? Tip;

    private bool _made;
    private float _madeHeight;
    private float _lineHeight;

    // the room given now, over the part's own height
    private float _extra;

    // what the line's height was last worked out for: the layout runs every frame, the line rarely changes
    private (string Value, float Width, float Size) _for = ("", -1, -1);
    private float _need;

    /// <summary>How much taller than its own room the line is now.</summary>
    public float Extra => _extra;

    public void LayOut(Canvas canvas)
    {
        if (Line is null) return;
        var t = Transform;
        var line = Line.Transform;
        if (!_made)
        {
            _made = true;
            _madeHeight = t.Size.Y;
            _lineHeight = line.Size.Y;
        }
        var extra = 0f;
        if (Tip is { HoldsRoom: true } && Line.Value.Length > 0)
        {
            (string Value, float Width, float Size) key = (Line.Value, line.Size.X, canvas.Grown(Line.FontSize));
            if (key != _for)
            {
                _for = key;
                _need = TextFit.HeightFor(canvas.Measure, key.Value, key.Width, key.Size, Line.MaxLines);
            }
            extra = MathF.Max(0, _need - _lineHeight);
        }
        if (extra != _extra)
        {
            // the part's top stays where it is in the board: what stands in it moves up by half of what it grows
            // (the answer row is moved by the change only, so that its shake at a wrong answer goes on)
            var shift = (extra - _extra) / 2;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                if (c == line) continue;
                c.LocalPosition += new Vector3(0, shift, 0);
            }
            line.Size = new Vector2(line.Size.X, _lineHeight + extra);
            _extra = extra;
        }
        var height = _madeHeight + extra;
        if (t.Size.Y != height) t.Size = new Vector2(t.Size.X, height);
        var room = t.Parent is { } board && board.Object.GetComponent<Flow>() is { } flow && flow.IsRow(canvas) ? board.Size.Y : float.PositiveInfinity;
        var scale = MathF.Min(1, room / height);
        if (t.LocalScale != scale) t.LocalScale = scale;
    }
}

using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;

namespace Quillorn.Game.shell;

/// <summary>Where the save-failure strip stands and how large it is. Its two lines take the room they need at the
/// player's text size: the strip widens (up to the canvas) before a line breaks, and grows in height for what
/// breaks. It stands at the foot of the canvas, in the room between the board and the banner strip where there is
/// room for it, and over the banner strip where there is not (a landscape canvas, or a portrait one shorter than
/// the board's own height), so that it never hides a control of the board: where it would still reach the board,
/// it is drawn smaller.</summary>
public sealed class NoticePlace : Behaviour, IArranged, ILaysOutChildren
{
    public Text? Title;
    public Text? Reason;

    /// <summary>The gap between the strip and the banner strip under it.</summary>
    public const float Gap = 8;

    // the strip's own size and its lines' width, and the least room it keeps around its lines: at the sides,
    // above and below, between them
    private static readonly Vector2 Made = new(660, 80);
    private const float MadeLines = 620;
    private const float Side = 16;
    private const float Ends = 6;
    private const float Between = 2;
    private const float TitleHeight = 34;
    private const float ReasonHeight = 26;

    public void OnArrange(Canvas canvas)
    {
        Size(canvas);
        var t = Transform;
        var bottom = -canvas.Size.Y / 2;
        var stripTop = bottom + BoardLayout.Strip.Height;
        var scale = MathF.Min(1, MathF.Min(canvas.Size.X / canvas.Design.X, canvas.Size.Y / canvas.Design.Y));
        if (BoardFoot() is not { } boardFoot)
        {
            OffTheBoard(canvas, scale);
            return;
        }
        var room = !canvas.IsLandscape && boardFoot - stripTop >= t.Size.Y + 2 * Gap;
        // over the banner strip, centred on it, or standing on the canvas's foot as far off it when taller; drawn
        // smaller where it would reach the board's foot, as the board is on a small canvas, never smaller than
        // its title is at the usual text size
        var foot = bottom + (BoardLayout.Strip.Height - Made.Y) / 2;
        var fits = room ? 1 : (boardFoot - Gap - foot) / t.Size.Y;
        var drawn = Math.Clamp(fits, MathF.Min(Least(canvas, scale), 1), 1);
        var over = bottom + MathF.Max(BoardLayout.Strip.Height / 2, foot - bottom + t.Size.Y * drawn / 2);
        Stand(room ? stripTop + Gap + t.Size.Y / 2 : over, drawn);
    }

    // the least the strip is drawn at: never smaller than its title is at the usual text size
    private float Least(Canvas canvas, float scale) => Title is null ? scale : scale * Title.FontSize / canvas.Grown(Title.FontSize);

    private void Stand(float y, float drawn)
    {
        var t = Transform;
        if (t.LocalPosition.Y != y) t.LocalPosition = new Vector3(0, y, t.LocalPosition.Z);
        if (t.LocalScale != drawn) t.LocalScale = drawn;
    }

    // off the board (the menu, the ending) there is no banner strip: the strip stands at the foot of the canvas,
    // or at its top, whichever leaves clear what the scene shows across the strip's width (a landscape menu's
    // buttons reach down to the foot, its title leaves the top free), drawn smaller where neither has room
    private void OffTheBoard(Canvas canvas, float scale)
    {
        var t = Transform;
        var half = canvas.Size.Y / 2;
        var width = t.Size.X / 2;
        var (lowest, highest) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var root in Runtime.World.SceneRoots) Reach(root, width, ref lowest, ref highest);
        var below = MathF.Min(lowest, half) + half - 2 * Gap;
        var above = half - MathF.Max(highest, -half) - 2 * Gap;
        var atFoot = below >= t.Size.Y || below >= above;
        var drawn = Math.Clamp(MathF.Max(below, above) / t.Size.Y, MathF.Min(Least(canvas, scale), 1), 1);
        var y = atFoot ? Gap - half + t.Size.Y * drawn / 2 : half - Gap - t.Size.Y * drawn / 2;
        Stand(y, drawn);
    }

    // the lowest and highest edges of the controls and texts shown that stand across the strip's width
    private static void Reach(SceneObject o, float halfWidth, ref float lowest, ref float highest)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<Button>() is not null || o.GetComponent<Text>() is { Value.Length: > 0 })
        {
            var r = Canvas.RectOf(o);
            if (r.Right > -halfWidth && r.Left < halfWidth && r.Width * r.Height > 0)
            {
                lowest = MathF.Min(lowest, r.Bottom);
                highest = MathF.Max(highest, r.Top);
            }
        }
        for (var i = 0; i < o.Transform.ChildCount; i++) Reach(o.Transform.GetChild(i).Object, halfWidth, ref lowest, ref highest);
    }

    // the lowest edge of what the board shows (its hints, or level 1's how-to line where it reaches lower), as it
    // stands now; none off the board
    private static float? BoardFoot()
    {
        if (Game_control.instance is { IsDestroyed: false, guess: { } guess } && guess.Transform.Parent?.Parent is { } board
            && board.Object.ActiveInHierarchy)
        {
            var lowest = float.PositiveInfinity;
            for (var i = 0; i < board.ChildCount; i++)
            {
                var part = board.GetChild(i);
                if (!part.Object.ActiveSelf) continue;
                lowest = MathF.Min(lowest, Canvas.RectOf(part.Object).Bottom);
                for (var j = 0; j < part.ChildCount; j++)
                    if (part.GetChild(j).Object.ActiveSelf) lowest = MathF.Min(lowest, Canvas.RectOf(part.GetChild(j).Object).Bottom);
            }
            if (lowest < float.PositiveInfinity) return lowest;
        }
        return null;
    }

    /// <summary>A new reason, or a new text size, is laid out as the frame is drawn.</summary>
    public void LayOut(Canvas canvas) => OnArrange(canvas);

    // what the strip was last sized for: it is placed every frame it shows, its lines change rarely
    private (string Title, string Reason, float TitleSize, float ReasonSize, float Canvas) _sizedFor;

    private void Size(Canvas canvas)
    {
        if (Title is null || Reason is null) return;
        var titleSize = canvas.Grown(Title.FontSize);
        var reasonSize = canvas.Grown(Reason.FontSize);
        (string, string, float, float, float) key = (Title.Value, Reason.Value, titleSize, reasonSize, canvas.Size.X);
        if (key == _sizedFor) return;
        _sizedFor = key;
        var widest = MathF.Max(Widest(canvas, Title.Value, titleSize), Widest(canvas, Reason.Value, reasonSize));
        var width = Math.Clamp(widest + 2 * Side, Made.X, MathF.Max(Made.X, canvas.Size.X - 2 * Gap));
        // the lines' own width, as made, wider for a line that needs it, at most the strip's less its sides
        var lines = MathF.Min(MathF.Max(MadeLines, widest), width - 2 * Side);
        var title = MathF.Max(TitleHeight, Reason.Value.Length == 0 && Title.Value.Length == 0 ? 0 : TextFit.HeightFor(canvas.Measure, Title.Value, lines, titleSize, Title.MaxLines));
        var reason = MathF.Max(ReasonHeight, Reason.Value.Length == 0 ? 0 : TextFit.HeightFor(canvas.Measure, Reason.Value, lines, reasonSize, Reason.MaxLines));
        var block = title + Between + reason;
        Title.Transform.Size = new Vector2(lines, title);
        Title.Transform.LocalPosition = new Vector3(0, block / 2 - title / 2, 0);
        Reason.Transform.Size = new Vector2(lines, reason);
        Reason.Transform.LocalPosition = new Vector3(0, reason / 2 - block / 2, 0);
        var size = new Vector2(width, MathF.Max(Made.Y, block + 2 * Ends));
        if (Transform.Size != size) Transform.Size = size;
    }

    private static float Widest(Canvas canvas, string text, float size)
    {
        var widest = 0f;
        foreach (var line in text.Split('\n')) widest = MathF.Max(widest, canvas.Measure.Width(line, size));
        return widest;
    }

    protected override void OnCreate() => OnArrange(Runtime.Canvas);
}

using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;

namespace Quillorn.Game.shell;

/// <summary>Where the save-failure strip stands: at the foot of the canvas, in the room between the board and the
/// banner strip where there is room for it, and over the banner strip where there is not (a landscape canvas, or
/// a portrait one shorter than the board's own height), so that it never hides a control of the board.</summary>
public sealed class NoticePlace : Behaviour, IArranged
{
    public void OnArrange(Canvas canvas)
    {
        var t = Transform;
        var bottom = -canvas.Size.Y / 2;
        var stripTop = bottom + BoardLayout.Strip.Height;
        var scale = MathF.Min(1, MathF.Min(canvas.Size.X / canvas.Design.X, canvas.Size.Y / canvas.Design.Y));
        // the board's foot, on a portrait canvas: its hints, scaled with the content
        var boardFoot = -(canvas.Design.Y / 2 - BoardLayout.PortraitFootRise) * scale;
        var room = !canvas.IsLandscape && boardFoot - stripTop >= t.Size.Y + 2 * Gap;
        var y = room ? stripTop + Gap + t.Size.Y / 2 : bottom + BoardLayout.Strip.Height / 2;
        t.LocalPosition = new Vector3(0, y, t.LocalPosition.Z);
    }

    /// <summary>The gap between the strip and the banner strip under it.</summary>
    public const float Gap = 8;

    protected override void OnCreate() => OnArrange(Runtime.Canvas);
}

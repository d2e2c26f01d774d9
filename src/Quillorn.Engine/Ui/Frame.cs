using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>A screen's content: as large as the canvas's design size for the arrangement in play (see
/// <see cref="Canvas.Design"/>), centred on its parent, and scaled down whole on a canvas smaller than that, so
/// that what it holds keeps its places and a comfortable width on any window while its parent's background
/// covers the rest.</summary>
public sealed class Frame : Behaviour, IArranged
{
    public void OnArrange(Canvas canvas)
    {
        var t = Transform;
        var design = canvas.Design;
        var room = t.Parent?.Size ?? canvas.Size;
        t.LocalPosition = new Vector3(0, 0, t.LocalPosition.Z);
        t.Size = design;
        t.LocalScale = design.X > 0 && design.Y > 0 ? MathF.Min(1, MathF.Min(room.X / design.X, room.Y / design.Y)) : 1;
    }

    protected internal override void OnCreate() => OnArrange(Runtime.Canvas);
}

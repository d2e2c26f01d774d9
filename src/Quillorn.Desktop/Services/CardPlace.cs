using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Services;

/// <summary>Where a piece of one of the host's cards stands: its rectangle on the portrait canvas and, for a
/// piece that stands elsewhere when the card lies on its side, on the landscape one; on a canvas smaller than
/// the one the card is drawn for, the card is drawn smaller about the centre.</summary>
public sealed class CardPlace : Behaviour, IArranged
{
    public RectF Portrait { get; set; }
    public RectF? Landscape { get; set; }

    public void OnArrange(Canvas canvas)
    {
        var r = canvas.IsLandscape && Landscape is { } wide ? wide : Portrait;
        var design = canvas.Design;
        var s = design.X > 0 && design.Y > 0 ? MathF.Min(1, MathF.Min(canvas.Size.X / design.X, canvas.Size.Y / design.Y)) : 1;
        var t = Transform;
        t.LocalPosition = new Vector3(r.CenterX * s, r.CenterY * s, t.LocalPosition.Z);
        t.Size = new Vector2(r.Width, r.Height);
        t.LocalScale = s;
    }

    protected override void OnCreate() => OnArrange(Runtime.Canvas);
}

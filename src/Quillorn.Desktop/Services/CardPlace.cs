using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Services;

/// <summary>Where a piece of one of the host's cards stands: its rectangle for the canvas as it is (portrait or
/// landscape, and the player's text size, for a piece that makes room for larger text); on a canvas smaller
/// than the one the card is drawn for, the card is drawn smaller about the centre.</summary>
public sealed class CardPlace : Behaviour, IArranged
{
    public Func<Canvas, RectF> Where { get; set; } = _ => default;

    /// <summary>Off for a piece inside a place of the game's scene, which is drawn smaller with the scene already.</summary>
    public bool FollowsShortCanvas { get; set; } = true;

    public void OnArrange(Canvas canvas)
    {
        var r = Where(canvas);
        var design = canvas.Design;
        var s = FollowsShortCanvas && design.X > 0 && design.Y > 0 ? MathF.Min(1, MathF.Min(canvas.Size.X / design.X, canvas.Size.Y / design.Y)) : 1;
        var t = Transform;
        t.LocalPosition = new Vector3(r.CenterX * s, r.CenterY * s, t.LocalPosition.Z);
        t.Size = new Vector2(r.Width, r.Height);
        t.LocalScale = s;
    }

    protected override void OnCreate() => OnArrange(Runtime.Canvas);
}

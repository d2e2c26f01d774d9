using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.board;

/// <summary>A dot in the middle of a tile's 0, so that the digit cannot be read as the letter O: the font's
/// zero and its O are nearly the same ring. Drawn after the label, in the label's own colour.</summary>
public sealed class ZeroMark : Behaviour, IVisual
{
    /// <summary>The dot's width, in font sizes.</summary>
    public const float DotSize = 0.15f;

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        var text = Object.GetComponent<Text>();
        if (text is null || text.Value != "0") return;
        var scale = Transform.Size.Y > 0 ? rect.Height / Transform.Size.Y : 1f;
        var size = text.FontSize * scale * DotSize;
        var c = text.Color * tint;
        if (c.A <= 0) return;
        drawer.FillRect(new RectF(rect.CenterX, rect.CenterY, size, size * 1.15f), c, size / 2);
    }
}

using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.coins;

/// <summary>The dark rounded chip behind a floating amount: as wide as its digits, fading with them, so that the
/// amount reads over the backdrop and over the white cards alike.</summary>
public sealed class AmountChip : Behaviour, IVisual
{
    private const float DigitWidth = 25;
    private const float Padding = 26;

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        var text = Object.GetComponent<Text>();
        if (text is null || text.Value.Length == 0) return;
        var scale = Transform.Size.Y > 0 ? rect.Height / Transform.Size.Y : 1f;
        var width = Math.Min(rect.Width, (text.Value.Length * DigitWidth + Padding) * scale);
        var c = Theme.AmountChip * tint;
        drawer.FillRect(rect with { Width = width }, c.WithAlpha(c.A * text.Color.A), rect.Height / 2);
    }
}

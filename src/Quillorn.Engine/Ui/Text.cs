namespace Quillorn.Engine.Ui;

/// <summary>A text label drawn in its object's rectangle.</summary>
public sealed class Text : Behaviour, IVisual
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        if (Value.Length == 0) return;
        var c = Color * tint;
        if (c.A <= 0) return;
        drawer.DrawText(Value, rect, FontSize * (rect.Height > 0 && Transform.Size.Y > 0 ? rect.Height / Transform.Size.Y : 1f), c, Align);
    }
}

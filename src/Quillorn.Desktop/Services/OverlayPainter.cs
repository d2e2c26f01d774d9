using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>Draws the host's cards and banner over the game, in canvas units and the game's own look.</summary>
public sealed class OverlayPainter
{
    private static readonly RectF WholeCanvas = new(0, 0, Canvas.Width, Canvas.Height);

    private readonly ResourceCache _resources;

    public OverlayPainter(IDrawer drawer, ResourceCache resources)
    {
        Drawer = drawer;
        _resources = resources;
    }

    public IDrawer Drawer { get; }

    public void Dim() => Drawer.FillRect(WholeCanvas, Theme.Dim, 0);

    public void Fill(Rgba color) => Drawer.FillRect(WholeCanvas, color, 0);

    /// <summary>The game's white card with its soft shadow.</summary>
    public void Card(in RectF r)
    {
        Drawer.FillRect(r with { CenterY = r.CenterY - 12 }, Theme.CardShadow, Theme.CardRadius);
        Drawer.FillRect(r, Theme.Card, Theme.CardRadius);
    }

    public void Panel(in RectF r, Rgba color, float radius) => Drawer.FillRect(r, color, radius);

    public void Label(string text, in RectF box, float size, Rgba color, TextAlign align = TextAlign.Center) =>
        Drawer.DrawText(text, box, size, color, align);

    public void Picture(string path, in RectF r)
    {
        if (_resources.LoadSprite(path) is { } sprite) Drawer.DrawSprite(sprite, r, Rgba.White);
    }

    public void Picture(Sprite sprite, in RectF r) => Drawer.DrawSprite(sprite, r, Rgba.White);

    /// <summary>A control as the game draws its buttons; pressed, it sits down on its lip; under the pointer it
    /// grows as the game's own do; one that does not act is drawn in the greyed look of the game's idle buttons.</summary>
    public void Button(CardButton b, bool pressed, bool hovered = false)
    {
        var r = hovered ? b.Rect with { Width = b.Rect.Width * Canvas.HoverScale, Height = b.Rect.Height * Canvas.HoverScale } : b.Rect;
        var radius = Math.Min(Theme.ButtonRadius, r.Height / 2);
        var face = b.Enabled ? b.Face : Theme.ClaimedFace;
        var ink = b.Enabled ? b.Ink : Theme.InkSoft;
        Drawer.FillRect(r with { CenterY = r.CenterY - 8 }, b.Enabled ? b.Lip : Theme.TileLocked, radius);
        var top = pressed ? r with { CenterY = r.CenterY - 5 } : r;
        Drawer.FillRect(top, face, radius);
        if (b.Note.Length == 0)
        {
            Label(b.Caption, top with { CenterY = top.CenterY + 2, Width = top.Width - 24 }, b.FontSize, ink);
            return;
        }
        Label(b.Caption, top with { CenterY = top.CenterY + top.Height * 0.16f, Width = top.Width - 24 }, b.FontSize, ink);
        Label(b.Note, top with { CenterY = top.CenterY - top.Height * 0.24f, Width = top.Width - 20, Height = top.Height * 0.3f },
            b.FontSize * 0.58f, ink);
    }
}

using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>A picture or a coloured, optionally rounded, rectangle filling its object.</summary>
public sealed class Image : Behaviour, IVisual, IPointerTarget
{
    private Sprite? _sprite;

    /// <summary>The picture. Set as a scene is built (behind its loading screen), it is hinted to the drawer then,
    /// so that it is ready by its first draw.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null && HasObject) Runtime.Drawer.Prepare(value);
        }
    }
    public Rgba Color { get; set; } = Rgba.White;
    public float CornerRadius { get; set; }

    /// <summary>Without a sprite: fill with the colour (true), or show nothing (false).</summary>
    public bool FillWhenEmpty { get; set; } = true;

    /// <summary>A soft drop shadow under a filled rectangle; Clear for none.</summary>
    public Rgba ShadowColor { get; set; } = Rgba.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, -6);

    /// <summary>Whether presses on it stop here (a blocking layer, a panel).</summary>
    public bool BlocksPointer { get; set; }

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        if (Sprite is not null)
        {
            drawer.DrawSprite(Sprite, rect, Color * tint);
            return;
        }
        if (!FillWhenEmpty) return;
        var c = Color * tint;
        if (c.A <= 0) return;
        if (ShadowColor.A > 0)
        {
            var s = new RectF(rect.CenterX + ShadowOffset.X, rect.CenterY + ShadowOffset.Y, rect.Width, rect.Height);
            drawer.FillRect(s, ShadowColor * new Rgba(1, 1, 1, tint.A), CornerRadius);
        }
        drawer.FillRect(rect, c, CornerRadius);
    }

    public void OnPress(Vector2 point, in RectF rect) { }
    public void OnDrag(Vector2 point, in RectF rect) { }
    public void OnRelease(Vector2 point, in RectF rect, bool over) { }
}

using System.Numerics;
using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>Small builders the scene files share: panels, labels, buttons.</summary>
public static class SceneKit
{
    public static SceneObject Node(GameRuntime rt, string name, Transform? parent, float x, float y, float w = 0, float h = 0)
    {
        var o = rt.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.Transform.Size = new Vector2(w, h);
        return o;
    }

    public static Image Panel(GameRuntime rt, string name, Transform? parent, float x, float y, float w, float h, Rgba color,
        float radius = 0, Rgba? shadow = null)
    {
        var o = Node(rt, name, parent, x, y, w, h);
        var img = o.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        if (shadow is Rgba s) img.ShadowColor = s;
        return img;
    }

    public static Text Label(GameRuntime rt, string name, Transform? parent, float x, float y, float w, float h, string value,
        float size, Rgba color, TextAlign align = TextAlign.Center)
    {
        var o = Node(rt, name, parent, x, y, w, h);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Align = align;
        return t;
    }

    /// <summary>A rounded button with a caption, a darker lip under it and an optional click handler.</summary>
    public static Button Button(GameRuntime rt, string name, Transform? parent, float x, float y, float w, float h, string caption,
        Rgba face, Rgba lip, Rgba ink, float fontSize = 44, Action? onClick = null)
    {
        var o = Node(rt, name, parent, x, y, w, h);
        var img = o.AddComponent<Image>();
        img.Color = face;
        img.CornerRadius = Math.Min(Theme.ButtonRadius, h / 2);
        img.ShadowColor = lip;
        img.ShadowOffset = new Vector2(0, -8);
        var b = o.AddComponent<Button>();
        if (onClick is not null) b.AddClickHandler(onClick);
        if (caption.Length > 0) Label(rt, "Caption", o.Transform, 0, 2, w - 24, h, caption, fontSize, ink);
        return b;
    }

    /// <summary>A white rounded card with its soft shadow, the game's panel for clues, results and the ending.</summary>
    public static Image Card(GameRuntime rt, string name, Transform parent, float x, float y, float w, float h)
    {
        var card = Panel(rt, name, parent, x, y, w, h, Theme.Card, Theme.CardRadius, Theme.CardShadow);
        card.ShadowOffset = new Vector2(0, -12);
        return card;
    }

    /// <summary>The game's backdrop: a deep colour with two soft glows.</summary>
    public static void Backdrop(GameRuntime rt, Transform? parent)
    {
        var bg = Panel(rt, "Background", parent, 0, 0, Canvas.Width, Canvas.Height, Theme.Background);
        Panel(rt, "GlowTop", bg.Transform, -220, 520, 760, 760, Theme.BackgroundGlow, 380);
        Panel(rt, "GlowBottom", bg.Transform, 300, -560, 820, 820, Theme.BackgroundDeep, 410);
    }
}

using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Services;

/// <summary>The pieces the host's cards and banner are made of, placed by their rectangles on the canvas (and, for
/// a piece that stands elsewhere on the landscape canvas, its rectangle there): the game's own scene kit, under a
/// root of the engine's overlay.</summary>
public static class CardKit
{
    /// <summary>A place from its rectangle in portrait and, where it differs, in landscape.</summary>
    public static Place At(RectF r, RectF? wide = null) => new()
    {
        X = r.CenterX, Y = r.CenterY, Width = r.Width, Height = r.Height,
        Wide = wide is { } w ? new Place { X = w.CenterX, Y = w.CenterY, Width = w.Width, Height = w.Height } : null,
    };

    /// <summary>A card's root in the overlay, covering the canvas: its backdrop takes every press that misses a
    /// control, and its key scope takes every key, so the game below hears nothing while it is up. It starts
    /// hidden.</summary>
    public static KeyScope ModalRoot(GameRuntime rt, string name, Rgba backdrop)
    {
        var root = rt.CreateOverlay(name);
        root.Transform.Size = new System.Numerics.Vector2(GameCanvas.Width, GameCanvas.Height);
        root.AddComponent(new Placement
        {
            PortraitSize = new System.Numerics.Vector2(GameCanvas.Width, GameCanvas.Height),
            LandscapeSize = new System.Numerics.Vector2(GameCanvas.WideWidth, GameCanvas.WideHeight),
        });
        var fill = root.AddComponent<Image>();
        fill.Color = backdrop;
        fill.BlocksPointer = true;
        var scope = root.AddComponent<KeyScope>();
        root.SetActive(false);
        return scope;
    }

    public static Image Panel(GameRuntime rt, Transform parent, string name, RectF r, Rgba color, float radius, RectF? wide = null) =>
        SceneKit.Panel(rt, name, parent, new PanelArgs { Color = color, Radius = radius }.At(At(r, wide)));

    public static Image Card(GameRuntime rt, Transform parent, RectF r, RectF? wide = null) =>
        SceneKit.Card(rt, "Card", parent, At(r, wide));

    public static Text Label(GameRuntime rt, Transform parent, string name, RectF box, float size, Rgba color, string text = "", RectF? wide = null)
    {
        var at = At(box, wide);
        return SceneKit.Label(rt, name, parent, new LabelArgs
        {
            X = at.X, Y = at.Y, Width = at.Width, Height = at.Height, Wide = at.Wide, Text = text, FontSize = size, Color = color,
        });
    }

    /// <summary>A picture from the assets (or none yet, for one set later).</summary>
    public static Image Picture(GameRuntime rt, Transform parent, string name, RectF r, string? path = null, RectF? wide = null)
    {
        var img = SceneKit.Node(rt, name, parent, At(r, wide)).AddComponent<Image>();
        img.FillWhenEmpty = false;
        if (path is not null) img.Sprite = rt.Resources.LoadSprite(path);
        return img;
    }
}

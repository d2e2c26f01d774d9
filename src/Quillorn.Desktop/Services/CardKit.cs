using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>The pieces the host's cards and banner are made of, placed by their rectangles on the canvas: the
/// game's own scene kit, under a root of the engine's overlay.</summary>
public static class CardKit
{
    /// <summary>A card's root in the overlay, covering the canvas: its backdrop takes every press that misses a
    /// control, and its key scope takes every key, so the game below hears nothing while it is up. It starts
    /// hidden.</summary>
    public static KeyScope ModalRoot(GameRuntime rt, string name, Rgba backdrop)
    {
        var root = rt.CreateOverlay(name);
        root.Transform.Size = new System.Numerics.Vector2(Canvas.Width, Canvas.Height);
        var fill = root.AddComponent<Image>();
        fill.Color = backdrop;
        fill.BlocksPointer = true;
        var scope = root.AddComponent<KeyScope>();
        root.SetActive(false);
        return scope;
    }

    public static Image Panel(GameRuntime rt, Transform parent, string name, RectF r, Rgba color, float radius) =>
        SceneKit.Panel(rt, name, parent, new PanelArgs { X = r.CenterX, Y = r.CenterY, Width = r.Width, Height = r.Height, Color = color, Radius = radius });

    public static Image Card(GameRuntime rt, Transform parent, RectF r) =>
        SceneKit.Card(rt, "Card", parent, new Place { X = r.CenterX, Y = r.CenterY, Width = r.Width, Height = r.Height });

    public static Text Label(GameRuntime rt, Transform parent, string name, RectF box, float size, Rgba color, string text = "") =>
        SceneKit.Label(rt, name, parent, new LabelArgs
        {
            X = box.CenterX, Y = box.CenterY, Width = box.Width, Height = box.Height, Text = text, FontSize = size, Color = color,
        });

    /// <summary>A picture from the assets (or none yet, for one set later).</summary>
    public static Image Picture(GameRuntime rt, Transform parent, string name, RectF r, string? path = null)
    {
        var img = SceneKit.Node(rt, name, parent, new Place { X = r.CenterX, Y = r.CenterY, Width = r.Width, Height = r.Height }).AddComponent<Image>();
        img.FillWhenEmpty = false;
        if (path is not null) img.Sprite = rt.Resources.LoadSprite(path);
        return img;
    }
}

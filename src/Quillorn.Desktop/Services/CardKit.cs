using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Services;

/// <summary>The pieces the host's cards and banner are made of, placed by their rectangles on the canvas (see
/// <see cref="CardPlace"/>): the game's own scene kit, under a root of the engine's overlay.</summary>
public static class CardKit
{
    /// <summary>A place from its rectangle on the canvas.</summary>
    public static Place At(RectF r) => new() { X = r.CenterX, Y = r.CenterY, Width = r.Width, Height = r.Height };

    /// <summary>Holds a piece at its rectangle in portrait and, where it differs, in landscape.</summary>
    public static T Hold<T>(T piece, RectF r, RectF? wide) where T : Behaviour =>
        Hold(piece, c => c.IsLandscape && wide is { } w ? w : r);

    /// <summary>Holds a piece at the rectangle it takes on the canvas as it is; a piece already held is moved there.</summary>
    public static T Hold<T>(T piece, Func<Canvas, RectF> where) where T : Behaviour
    {
        if (piece.Object.GetComponent<CardPlace>() is { } place)
        {
            place.Where = where;
            place.OnArrange(piece.Runtime.Canvas);
        }
        else piece.Object.AddComponent(new CardPlace { Where = where });
        return piece;
    }

    /// <summary>A card's root in the overlay, covering the canvas whatever its shape: its backdrop takes every press
    /// that misses a control, and its key scope takes every key, so the game below hears nothing while it is up. It
    /// starts hidden.</summary>
    public static KeyScope ModalRoot(GameRuntime rt, string name, Rgba backdrop)
    {
        var root = rt.CreateOverlay(name);
        root.AddComponent(new Spot { OnCanvas = true, FillWidth = true, FillHeight = true });
        var fill = root.AddComponent<Image>();
        fill.Color = backdrop;
        fill.BlocksPointer = true;
        var scope = root.AddComponent<KeyScope>();
        root.SetActive(false);
        return scope;
    }

    public static Image Panel(GameRuntime rt, Transform parent, string name, RectF r, Rgba color, float radius, RectF? wide = null) =>
        Hold(SceneKit.Panel(rt, name, parent, new PanelArgs { Color = color, Radius = radius }.At(At(r))), r, wide);

    public static Image Card(GameRuntime rt, Transform parent, RectF r, RectF? wide = null) =>
        Hold(SceneKit.Card(rt, "Card", parent, At(r)), r, wide);

    public static Text Label(GameRuntime rt, Transform parent, string name, RectF box, float size, Rgba color, string text = "", RectF? wide = null) =>
        Hold(SceneKit.Label(rt, name, parent, At(box).Onto(new LabelArgs { Text = text, FontSize = size, Color = color })), box, wide);

    /// <summary>A picture from the assets (or none yet, for one set later).</summary>
    public static Image Picture(GameRuntime rt, Transform parent, string name, RectF r, string? path = null, RectF? wide = null)
    {
        var img = Hold(SceneKit.Node(rt, name, parent, At(r)).AddComponent<Image>(), r, wide);
        img.FillWhenEmpty = false;
        if (path is not null) img.Sprite = rt.Resources.LoadSprite(path);
        return img;
    }
}

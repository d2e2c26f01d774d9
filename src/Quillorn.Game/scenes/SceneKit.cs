using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

/// <summary>Small builders the scene files share: panels, labels, buttons. Each takes its place, size and look
/// by name (<see cref="Place"/>, <see cref="PanelArgs"/>, <see cref="LabelArgs"/>, <see cref="ButtonArgs"/>).</summary>
public static class SceneKit
{
    public static SceneObject Node(GameRuntime rt, string name, Transform? parent, Place place)
    {
        var o = rt.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(place.X, place.Y, 0);
        o.Transform.Size = new Vector2(place.Width, place.Height);
        if (place.Scale != 1) o.Transform.LocalScale = place.Scale;
        if (place.IsFrame) o.AddComponent<Frame>();
        else if (place.FollowsCanvas)
        {
            // filled in before it is added: added, it puts its object in place at once
            o.AddComponent(new Spot
            {
                Anchor = place.Anchor, Offset = new Vector2(place.X, place.Y), Size = new Vector2(place.Width, place.Height),
                FillWidth = place.FillWidth, FillHeight = place.FillHeight, OnCanvas = place.OnCanvas, Scale = place.Scale,
                FitMargin = place.FitMargin,
            });
        }
        return o;
    }

    public static Image Panel(GameRuntime rt, string name, Transform? parent, PanelArgs args)
    {
        var img = Node(rt, name, parent, args).AddComponent<Image>();
        img.Color = args.Color;
        img.CornerRadius = args.Radius;
        if (args.Shadow is Rgba s) img.ShadowColor = s;
        return img;
    }

    public static Text Label(GameRuntime rt, string name, Transform? parent, LabelArgs args)
    {
        var t = Node(rt, name, parent, args).AddComponent<Text>();
        t.Value = args.Text;
        t.FontSize = args.FontSize;
        t.Color = args.Color;
        t.Align = args.Align;
        return t;
    }

    /// <summary>A rounded button with a caption, a darker lip under it and an optional click handler.</summary>
    public static Button Button(GameRuntime rt, string name, Transform? parent, ButtonArgs args)
    {
        var o = Node(rt, name, parent, args);
        var img = o.AddComponent<Image>();
        img.Color = args.Face;
        img.CornerRadius = Math.Min(Theme.ButtonRadius, args.Height / 2);
        img.ShadowColor = args.Lip;
        img.ShadowOffset = new Vector2(0, -8);
        var b = o.AddComponent<Button>();
        if (args.OnClick is not null) b.AddClickHandler(args.OnClick);
        if (args.Caption.Length > 0)
        {
            Label(rt, "Caption", o.Transform, new LabelArgs
            {
                Y = 2, Width = args.Width - 24, Height = args.Height,
                Text = args.Caption, FontSize = args.FontSize, Color = args.Ink,
            });
        }
        return b;
    }

    /// <summary>The controller button of <paramref name="action"/>, on the top right corner of a control while a
    /// controller is in use.</summary>
    public static void Glyph(GameRuntime rt, Button control, InputAction action)
    {
        var size = control.Transform.Size;
        var glyph = Node(rt, "PadGlyph", control.Transform, new Place { X = size.X / 2 - 8, Y = size.Y / 2 - 8, Width = 40, Height = 40 });
        glyph.AddComponent<PadGlyph>().Action = action;
    }

    /// <summary>A white rounded card with its soft shadow, the game's panel for clues, results and the ending.</summary>
    public static Image Card(GameRuntime rt, string name, Transform parent, Place place)
    {
        var card = Panel(rt, name, parent, place.Onto(new PanelArgs { Color = Theme.Card, Radius = Theme.CardRadius, Shadow = Theme.CardShadow }));
        card.ShadowOffset = new Vector2(0, -12);
        return card;
    }

    /// <summary>At the end of a scene's building: no text of the scene shrinks below the smallest size the
    /// scene draws a text at, so a long one wraps or runs past its box rather than turning unreadable.</summary>
    public static void FloorTextSizes(GameRuntime rt)
    {
        var texts = new List<Text>();
        // called at the end of a scene's build, whose roots join the scene only once the build is over
        var roots = rt.World.RootsBeingBuilt.Count > 0 ? rt.World.RootsBeingBuilt : rt.World.SceneRoots;
        for (var i = 0; i < roots.Count; i++) CollectTexts(roots[i].Transform, texts);
        if (texts.Count == 0) return;
        var smallest = texts.Min(t => t.FontSize);
        foreach (var t in texts) t.MinFontSize = Math.Min(smallest, t.FontSize);
    }

    private static void CollectTexts(Transform t, List<Text> texts)
    {
        foreach (var c in t.Object.Components)
            if (c is Text text) texts.Add(text);
        for (var i = 0; i < t.ChildCount; i++) CollectTexts(t.GetChild(i), texts);
    }

    /// <summary>The game's backdrop: a deep colour with two soft glows.</summary>
    public static void Backdrop(GameRuntime rt, Transform? parent)
    {
        // the whole canvas, whatever its shape; the glows stay where the screen's content is
        var bg = Panel(rt, "Background", parent, new PanelArgs { Color = Theme.Background }.At(Place.FullCanvas));
        Panel(rt, "GlowTop", bg.Transform, new PanelArgs
        {
            X = -220, Y = 520, Width = 760, Height = 760, Color = Theme.BackgroundGlow, Radius = 380,
        });
        Panel(rt, "GlowBottom", bg.Transform, new PanelArgs
        {
            X = 300, Y = -560, Width = 820, Height = 820, Color = Theme.BackgroundDeep, Radius = 410,
        });
    }
}

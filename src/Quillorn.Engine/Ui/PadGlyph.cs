using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>A small badge with the controller button that runs <see cref="Action"/>, drawn in its object's
/// rectangle while the controller is what the player uses (and the action has a button).</summary>
public sealed class PadGlyph : Behaviour, IVisual
{
    private static readonly Rgba Edge = new(0.08f, 0.08f, 0.12f, 0.9f);
    private static readonly Rgba Face = new(0.16f, 0.17f, 0.22f, 1f);
    private static readonly Rgba Letter = Rgba.White;

    public InputAction Action { get; set; } = Keymap.Confirm;

    /// <summary>The short name printed for a button.</summary>
    public static string LabelOf(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.Start => "START",
        PadButton.Select => "SELECT",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString().ToUpperInvariant(),
    };

    // the usual colours of the four face buttons; the others are dark
    private static Rgba ColorOf(PadButton button) => button switch
    {
        PadButton.South => new Rgba(0.30f, 0.69f, 0.31f, 1f),
        PadButton.East => new Rgba(0.90f, 0.26f, 0.24f, 1f),
        PadButton.West => new Rgba(0.20f, 0.50f, 0.90f, 1f),
        PadButton.North => new Rgba(0.96f, 0.75f, 0.15f, 1f),
        _ => Face,
    };

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        var keys = Runtime.Keys;
        if (!keys.PadInUse || keys.Keymap.ButtonOf(Action) is not { } button) return;
        var label = LabelOf(button);
        var h = rect.Height;
        var font = label.Length > 2 ? h * 0.42f : h * 0.62f;
        // one or two letters in a disc; a longer name in a pill that grows to the left of the corner
        var w = label.Length > 2 ? Math.Max(h, label.Length * font * 0.62f + h * 0.5f) : h;
        var r = new RectF(rect.CenterX + (h - w) / 2, rect.CenterY, w, h);
        var edge = new RectF(r.CenterX, r.CenterY, w + 6, h + 6);
        drawer.FillRect(edge, Edge * tint, (h + 6) / 2);
        drawer.FillRect(r, ColorOf(button) * tint, h / 2);
        var ink = button == PadButton.North ? Edge : Letter;
        drawer.DrawText(label, new RectF(r.CenterX, r.CenterY + h * 0.04f, w, h), font, ink * tint, TextAlign.Center);
    }
}

using System.Numerics;
using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>A control of a card the host draws: a rounded face on its lip, a caption, and a note under the
/// caption (the reason a control does not act).</summary>
public sealed record CardButton(string Name, RectF Rect, string Caption)
{
    public Rgba Face { get; init; } = Theme.Sky;
    public Rgba Lip { get; init; } = Theme.SkyDeep;
    public Rgba Ink { get; init; } = Theme.Light;
    public float FontSize { get; init; } = 36;
    public bool Enabled { get; init; } = true;
    public string Note { get; init; } = "";

    /// <returns>the index of the control that acts under the point, or -1</returns>
    public static int At(IReadOnlyList<CardButton> buttons, Vector2 point)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].Enabled && buttons[i].Rect.Contains(point)) return i;
        return -1;
    }
}

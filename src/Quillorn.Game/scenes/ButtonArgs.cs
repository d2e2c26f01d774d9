using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

/// <summary>A rounded button: its face, the darker lip under it, the caption's ink and size, and what a click does.</summary>
public sealed record ButtonArgs : Place
{
    public string Caption { get; init; } = "";
    public required Rgba Face { get; init; }
    public required Rgba Lip { get; init; }
    public required Rgba Ink { get; init; }
    public float FontSize { get; init; } = 44;
    public Action? OnClick { get; init; }
}

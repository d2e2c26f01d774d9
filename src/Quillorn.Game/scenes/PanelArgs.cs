namespace Quillorn.Game;

/// <summary>A filled, optionally rounded rectangle, with an optional shadow under it.</summary>
public sealed record PanelArgs : Place
{
    public required Rgba Color { get; init; }
    public float Radius { get; init; }
    public Rgba? Shadow { get; init; }
}

using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

/// <summary>A filled, optionally rounded rectangle, with an optional shadow under it.</summary>
public sealed record PanelArgs : Place
{
    public required Rgba Color { get; init; }
    public float Radius { get; init; }
    public Rgba? Shadow { get; init; }

    /// <summary>This look at a place.</summary>
    public PanelArgs At(Place place) => place.Onto(this);
}

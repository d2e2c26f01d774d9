/*
 * Copies one of two stored sets of position, size and scale onto the object's transform, picked by
 * the canvas's orientation on creation and by the argument at each OnArrange call.
 */
using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Where an object stands in its parent, and how big it is, in each arrangement of the canvas.</summary>
public sealed class Placement : Behaviour, IArranged
{
    public Vector2 PortraitPosition { get; set; }
    public Vector2 PortraitSize { get; set; }
    public Vector2 LandscapePosition { get; set; }
    public Vector2 LandscapeSize { get; set; }
    public float PortraitScale { get; set; } = 1;
    public float LandscapeScale { get; set; } = 1;

    public void OnArrange(bool landscape)
    {
        var t = Transform;
        var at = landscape ? LandscapePosition : PortraitPosition;
        // Z is carried over, since the stored positions hold only x and y.
        t.LocalPosition = new Vector3(at.X, at.Y, t.LocalPosition.Z);
        t.Size = landscape ? LandscapeSize : PortraitSize;
        t.LocalScale = landscape ? LandscapeScale : PortraitScale;
    }

    protected internal override void OnCreate()
    {
        // On a portrait canvas nothing is applied here: the transform keeps its own values until
        // OnArrange(false) runs.
        if (Runtime.Canvas.IsLandscape) OnArrange(true);
    }
}

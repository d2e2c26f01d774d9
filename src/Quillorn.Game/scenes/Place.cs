namespace Quillorn.Game;

/// <summary>Where an object stands in its parent (its centre, canvas units, y up) and how big it is. The base
/// of what the scene builders take, so that every number at a call names itself.</summary>
public record Place
{
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }

    /// <summary>The whole canvas, centred.</summary>
    public static Place FullCanvas { get; } = new() { Width = Canvas.Width, Height = Canvas.Height };
}

namespace Quillorn.Game.scenes;

/// <summary>Where an object stands in its parent (its centre, canvas units, y up) and how big it is. The base
/// of what the scene builders take, so that every number at a call names itself.</summary>
public record Place
{
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }

    /// <summary>How much larger (or smaller) it is drawn than its size, the same in both directions.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Where it stands on the landscape canvas, if not where it stands on the portrait one.</summary>
    public Place? Wide { get; init; }

    /// <summary>The whole canvas, centred, in either arrangement.</summary>
    public static Place FullCanvas { get; } = new()
    {
        Width = GameCanvas.Width, Height = GameCanvas.Height, Wide = new Place { Width = GameCanvas.WideWidth, Height = GameCanvas.WideHeight },
    };
}

using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>A component holding references into its own hierarchy, as a game prefab would.</summary>
public sealed class TileRefs : Behaviour
{
    public Image? Face;
    public SceneObject? FaceObject;
    public Transform? Self;
    public List<Image> Pieces = new();
    public Image[] PiecesArray = Array.Empty<Image>();
    public Image? Outside;
}

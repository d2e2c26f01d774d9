using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>A child of a <see cref="Grid"/> that moves home itself (a tile that may stand in a slot or fly):
/// told its cell's centre in the grid whenever the grid or the canvas changes.</summary>
public interface IGridCell
{
    void MoveHome(Vector2 home);
}

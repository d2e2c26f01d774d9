using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.board;

/// <summary>Gives a pool tile its home when the pool's grid changes (a new width, a new place on the canvas); the
/// tile itself keeps its place in a slot, or its flight.</summary>
public sealed class TileSpot : Behaviour, IGridCell
{
    public Charactor_panel? Panel;
    public int Index;

    public void MoveHome(Vector2 home) => Panel?.Rehome(home);
}

using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.board;

/// <summary>Gives a pool tile its home for the canvas's arrangement (see <see cref="BoardLayout.TileHome"/>);
/// the tile itself keeps its place in a slot, or its flight.</summary>
public sealed class TileSpot : Behaviour, IArranged
{
    public Charactor_panel? Panel;
    public int Index;

    public void OnArrange(bool landscape) => Panel?.Rehome(BoardLayout.TileHome(Index, landscape));
}

using System.Numerics;
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Puts its children in cells of one size, left to right and top down, as many to a row as its width
/// holds (at most <see cref="MaxColumns"/>); its height becomes that of its rows. The grid as a block is
/// centred on its object.</summary>
public sealed class Grid : Behaviour, ILaysOutChildren
{
    public Vector2 Cell { get; set; }
    public int MaxColumns { get; set; } = int.MaxValue;

    private (int Columns, int Count, Vector2 Size, Vector3 At) _laid;

    public int Columns
    {
        get
        {
            var n = Math.Max(1, Transform.ChildCount);
            var fit = Cell.X > 0 ? (int)MathF.Floor(Transform.Size.X / Cell.X + 0.001f) : n;
            return Math.Clamp(fit, 1, Math.Min(n, MaxColumns));
        }
    }

    /// <summary>The centre of cell <paramref name="index"/> in the grid's own units.</summary>
    public Vector2 CellCentre(int index)
    {
        var cols = Columns;
        var rows = (Math.Max(1, Transform.ChildCount) + cols - 1) / cols;
        return new Vector2((index % cols - (cols - 1) / 2f) * Cell.X, ((rows - 1) / 2f - index / cols) * Cell.Y);
    }

    public void LayOut(Canvas canvas)
    {
        var t = Transform;
        var cols = Columns;
        var rows = (Math.Max(1, t.ChildCount) + cols - 1) / cols;
        t.Size = new Vector2(t.Size.X, rows * Cell.Y);
        // a cell that moves itself is told again whenever the canvas changes: what it stands in may have moved
        var laid = (cols, t.ChildCount, t.Size, t.Position);
        if (laid == _laid && !canvas.IsArranging) return;
        _laid = laid;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var home = CellCentre(i);
            if (c.Object.GetComponent<IGridCell>() is { } cell) cell.MoveHome(home);
            else c.LocalPosition = new Vector3(home.X, home.Y, c.LocalPosition.Z);
        }
    }
}

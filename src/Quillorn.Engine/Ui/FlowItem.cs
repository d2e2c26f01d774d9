using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>How a child of a <see cref="Flow"/> stands in it: one that <see cref="FillsWidth"/> takes, in a row,
/// the room the others leave and, in a column, the flow's whole width, at most <see cref="MaxWidth"/>; and its
/// centre's offset across the flow (a child without one stands on the flow's middle line).</summary>
public sealed class FlowItem : Behaviour
{
    public bool FillsWidth { get; set; } = true;
    public float MaxWidth { get; set; } = float.PositiveInfinity;
    public float Across { get; set; }
}

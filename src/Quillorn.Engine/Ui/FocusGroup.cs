using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>Makes the controls under its object one stop for Tab: Tab enters the group at <see cref="Entry"/>
/// (or its first control in reading order) and leaves it for the next control outside, and the arrow keys move
/// between its controls as they are drawn.</summary>
public sealed class FocusGroup : Behaviour
{
    /// <summary>The control Tab enters the group at; null, or a control that cannot act, for the first one.</summary>
    public Func<SceneObject?>? Entry { get; set; }
}

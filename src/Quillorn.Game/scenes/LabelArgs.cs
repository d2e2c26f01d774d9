using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

/// <summary>A line of text in its box.</summary>
public sealed record LabelArgs : Place
{
    public required string Text { get; init; }
    public required float FontSize { get; init; }
    public required Rgba Color { get; init; }
    public TextAlign Align { get; init; } = TextAlign.Center;
}

namespace Quillorn.Engine.Ui;

/// <summary>A measure for a world that has named no font: every letter a little over half its size wide.</summary>
public sealed class RoughMeasure : ITextMeasure
{
    public static RoughMeasure Instance { get; } = new();

    public float Width(string line, float size) => line.Length * size * 0.55f;
}

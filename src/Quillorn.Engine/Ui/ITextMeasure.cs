namespace Quillorn.Engine.Ui;

/// <summary>How wide a line of text is at a size, in the units it is laid out in: what the canvas breaks texts
/// into lines with when it lays out a box that grows to hold its text, and what the layout check reads.</summary>
public interface ITextMeasure
{
    float Width(string line, float size);
}

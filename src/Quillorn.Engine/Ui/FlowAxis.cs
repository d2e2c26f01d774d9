namespace Quillorn.Engine.Ui;

/// <summary>Which way a <see cref="Flow"/> lines its children up.</summary>
public enum FlowAxis
{
    /// <summary>One above the other, from the top down.</summary>
    Column,

    /// <summary>Side by side, from the left.</summary>
    Row,

    /// <summary>Side by side on a landscape canvas, one above the other on a portrait one.</summary>
    SideBySide,
}

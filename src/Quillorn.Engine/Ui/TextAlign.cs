/*
 * Picks the horizontal alignment handed to DrawText; Center, being first, is the enum's default
 * value.
 */
namespace Quillorn.Engine.Ui;

public enum TextAlign { Center, Left, Right }

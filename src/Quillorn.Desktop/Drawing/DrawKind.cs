namespace Quillorn.Desktop.Drawing;

/// <summary>What one recorded draw call draws.</summary>
public enum DrawKind : byte
{
    Rect,
    Stroke,
    Sprite,
    Text,
}

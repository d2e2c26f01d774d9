namespace Quillorn.Desktop.Drawing;

/// <summary>Told of each draw call that one frame draws and the other does not, in <see cref="DrawList.Diff"/>.</summary>
public interface IDrawChanges
{
    void Changed(in DrawCommand command);
}

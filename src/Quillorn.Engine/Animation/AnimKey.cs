using System.Numerics;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Animation;

/// <summary>One key of a clip: at <paramref name="Time"/> seconds the object looks like this.</summary>
public readonly record struct AnimKey(float Time, Vector2 Offset, float Scale, Rgba Tint)
{
    public static AnimKey At(float time, float x = 0, float y = 0, float scale = 1f, Rgba? tint = null) =>
        new(time, new Vector2(x, y), scale, tint ?? Rgba.White);
}

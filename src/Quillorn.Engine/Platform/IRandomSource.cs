namespace Quillorn.Engine.Platform;

/// <summary>Random real numbers drawn uniformly from a closed range: both ends are possible.</summary>
public interface IRandomSource
{
    float Range(float min, float max);
}

namespace Quillorn.Engine.Resources;

/// <summary>Finds shipped content by resource path ("Sprites/clock") and file extension.</summary>
public interface IResourceSource
{
    /// <summary>The file for the path with the first extension that exists, or null.</summary>
    string? Resolve(string path, ReadOnlySpan<string> extensions);
}

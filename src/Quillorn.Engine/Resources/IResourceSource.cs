namespace Quillorn.Engine.Resources;

/// <summary>Finds shipped content by resource path ("Sprites/clock") and file extension.</summary>
public interface IResourceSource
{
    /// <summary>The file for the path with the first extension that exists, or null.</summary>
    string? Resolve(string path, ReadOnlySpan<string> extensions);

    /// <summary>A shipped file by its own name under the content ("Fonts/Face-Bold.ttf"), or null: what is read
    /// whole by a reader of its own, such as a font.</summary>
    string? ResolveFile(string file) => null;
}

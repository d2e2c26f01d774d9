using Quillorn.Engine.Resources;

namespace Quillorn.Engine.Tests;

/// <summary>Engine tests need no shipped content: every path resolves to nothing.</summary>
internal sealed class NoResources : IResourceSource
{
    public string? Resolve(string path, ReadOnlySpan<string> extensions) => null;
}

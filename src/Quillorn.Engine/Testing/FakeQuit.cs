using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless quit: counts the requests, and the world goes on.</summary>
public sealed class FakeQuit : IQuitService
{
    public int Requests { get; private set; }

    public void Quit() => Requests++;
}

using Quillorn.Engine.Platform;

namespace Quillorn.Desktop.Services;

/// <summary>A system without a speech program: nothing is read, and the game says why.</summary>
public sealed class NoSpeech(string why) : ISpeech
{
    public string? Unavailable { get; } = why;

    public void Say(string line) { }

    public void Stop() { }
}

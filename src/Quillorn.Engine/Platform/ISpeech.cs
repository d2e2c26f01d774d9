namespace Quillorn.Engine.Platform;

/// <summary>The platform's speech: reads a line of text aloud. A new line cuts off the one still being read, so
/// what is heard follows what the player does.</summary>
public interface ISpeech
{
    /// <summary>Why nothing can be read aloud here, in one line for the player ("No speech program found: install
    /// speech-dispatcher"); null when speech works.</summary>
    string? Unavailable { get; }

    /// <summary>Reads <paramref name="line"/> aloud, stopping whatever was being read. Returns at once; an
    /// unavailable speech service drops the line.</summary>
    void Say(string line);

    /// <summary>Stops what is being read.</summary>
    void Stop();
}

using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless speech: keeps each line it was given, in order. <see cref="Unavailable"/> set stands for a
/// machine without a speech program; it then keeps nothing, as the real one says nothing.</summary>
public sealed class RecordingSpeech : ISpeech
{
    public List<string> Spoken { get; } = new();

    /// <summary>How many times a line was cut off or stopped while another was being read.</summary>
    public int Stops { get; private set; }

    public string? Unavailable { get; set; }

    public void Say(string line)
    {
        if (Unavailable is not null) return;
        if (Spoken.Count > 0) Stops++;
        Spoken.Add(line);
    }

    public void Stop()
    {
        if (Unavailable is null) Stops++;
    }

    /// <summary>Forgets what was said so far.</summary>
    public void Clear() => Spoken.Clear();
}

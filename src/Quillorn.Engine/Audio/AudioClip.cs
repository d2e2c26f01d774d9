namespace Quillorn.Engine.Audio;

/// <summary>A sound or a piece of music, found by resource path; the backend attaches its data lazily.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string file, float length = 0)
    {
        Name = name;
        File = file;
        Length = length;
    }

    public string Name { get; }

    /// <summary>The file that holds it ("" for a clip made in memory).</summary>
    public string File { get; }

    /// <summary>Length in seconds when known, else 0.</summary>
    public float Length { get; }

    public object? Backend { get; set; }

    public override string ToString() => Name;
}

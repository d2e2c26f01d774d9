namespace Quillorn.Engine.Ui;

/// <summary>A picture found by resource path; the backend attaches its texture lazily.</summary>
public sealed class Sprite
{
    public Sprite(string path, string file)
    {
        Path = path;
        File = file;
    }

    /// <summary>The resource path it was asked for, e.g. "Sprites/clock".</summary>
    public string Path { get; }

    /// <summary>The file on disk that holds it.</summary>
    public string File { get; }

    /// <summary>Whatever the drawing backend keeps for it (a texture).</summary>
    public object? Backend { get; set; }

    public override string ToString() => Path;
}

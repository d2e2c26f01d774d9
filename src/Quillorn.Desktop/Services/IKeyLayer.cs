namespace Quillorn.Desktop.Services;

/// <summary>A card the host draws over the game: while it is up it takes every key, and the game hears none.</summary>
public interface IKeyLayer
{
    bool TakesKeys { get; }

    /// <returns>the name of what took the key</returns>
    string Key(KeyCode code, bool shift);
}

namespace Quillorn.Engine.Platform;

/// <summary>Ends the game as closing its window does: the platform keeps the player's settings and progress
/// and closes. The call returns; the game ends after the frame.</summary>
public interface IQuitService
{
    void Quit();
}

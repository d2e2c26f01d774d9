namespace Quillorn.Engine.Testing;

/// <summary>A headless double that delivers its answers through the world it was given to.</summary>
internal interface IWorldBound
{
    void Attach(GameRuntime runtime);
}

namespace Quillorn.Engine.Scenes;

/// <summary>A scene loading in the background. It is ready one frame after it starts and activates at
/// the end of the first frame in which its gate is open; it is done once activated.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, long startFrame)
    {
        Index = index;
        StartFrame = startFrame;
    }

    public int Index { get; }
    internal long StartFrame { get; }

    /// <summary>The gate: while false the loaded scene waits.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>The scene is built and waits for its gate.</summary>
    public bool IsReady { get; internal set; }

    /// <summary>The scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0..1 as the engine reports it: 0.9 while it waits for the gate, 1 when done.</summary>
    public float Progress => IsDone ? 1f : IsReady ? 0.9f : 0f;
}

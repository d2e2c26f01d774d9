using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Tests;

/// <summary>Keeps its object across scenes; a copy that finds another object with its tag removes itself.</summary>
public sealed class SingleSound : Behaviour
{
    private readonly List<SceneObject> _found = new();

    public int CountSeenAtCreation { get; private set; }

    protected internal override void OnCreate()
    {
        CountSeenAtCreation = Runtime.World.FindAllWithTag(Object.Tag, _found);
        if (CountSeenAtCreation >= 2) Object.Destroy();
        else Runtime.Scenes.KeepAcrossScenes(Object);
    }
}

using Quillorn.Engine.Objects;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>Keeps the sound object alive across scenes, and single: a later copy removes itself.</summary>
public sealed class protect : Behaviour
{
    private readonly List<SceneObject> _found = new();

    protected override void OnCreate()
    {
        if (Runtime.World.FindAllWithTag(Tags.Sound, _found) >= 2)
        {
            // switched off as well: the copy lives until the end of the next frame, and its music source
            // would start over the music already playing
            Object.SetActive(false);
            Object.Destroy();
        }
        Runtime.Scenes.KeepAcrossScenes(Object);
    }
}

using Quillorn.Engine.Objects;

namespace Quillorn.Game.scenes;

/// <summary>What is read aloud for a control when the focus ring reaches it, where its caption alone would not
/// say it ("Hint, 20 coins", "Music volume, 80 %", "Tile O"). A control without one is read by its caption.</summary>
public sealed class Spoken : Behaviour
{
    public Func<string>? Line;

    public static void On(SceneObject control, Func<string> line) => control.AddComponent<Spoken>().Line = line;
}

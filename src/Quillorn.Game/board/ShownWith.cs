using Quillorn.Engine.Objects;

namespace Quillorn.Game.board;

/// <summary>Shows an object exactly while another is shown: the pass panel's shade, which lies apart from the
/// panel so that the confetti can fall between the shade and the card. On the object of the panel's animator,
/// after it, so that both change in the same frame.</summary>
public sealed class ShownWith : Behaviour
{
    public SceneObject? Leader;
    public SceneObject? Follower;

    protected override void OnUpdate()
    {
        if (Leader is null || Follower is null) return;
        if (Follower.ActiveSelf != Leader.ActiveSelf) Follower.SetActive(Leader.ActiveSelf);
    }
}

using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.level;

namespace Quillorn.Game.board;

/// <summary>The clue row: one picture per emoji name of the level, in order.</summary>
public sealed class Emoji_Handler : Behaviour
{
    /// <summary>The picture template; it must not sit inside the clue container.</summary>
    public SceneObject? picture;

    /// <summary>The clue container; its children are the pictures.</summary>
    public SceneObject? Emoji_panel;

    protected override void OnFirstFrame()
    {
        var pattern = Game_pattern.instance!;
        if (pattern.Level < pattern.getPatternSize() + 1) Initialized();
    }

    public void Initialized()
    {
        var panel = Emoji_panel!.Transform;
        for (var i = 0; i < panel.ChildCount; i++) panel.GetChild(i).Object.Destroy();
        var template = picture!;
        var image = template.GetComponent<Image>()!;
        foreach (var sprite in Game_pattern.instance!.getEmoji())
        {
            image.Sprite = sprite;
            Runtime.Copy(template, panel);
        }
    }
}

using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>One line of the song collection: the level's number, and for a song already found its clue
/// pictures and its title; a song not found yet shows only that it is locked.</summary>
public sealed class Song_row : Behaviour
{
    public const string LockedCaption = "Not found yet";

    public Image? Background;
    public Image? Badge;
    public Text? Number;
    public Text? Title;
    public SceneObject? Pictures;
    public Image[] Slots = Array.Empty<Image>();

    /// <summary>Where the title stands under the pictures; a locked row, without pictures, centres it.</summary>
    public float TitleY;

    /// <summary>The level this row shows, counting from 1.</summary>
    public int Level { get; private set; }

    public bool Found { get; private set; }

    public void Show(int level, bool found, string number, string title, Sprite?[] pictures)
    {
        Level = level;
        Found = found;
        Number!.Value = number;
        Background!.Color = found ? Theme.SongRow : Theme.SongRowLocked;
        Badge!.Color = found ? Theme.Gold : Theme.SongBadgeLocked;
        Title!.Value = found ? title : LockedCaption;
        Title.Color = found ? Theme.Ink : Theme.InkSoft;
        var at = Title.Transform.LocalPosition;
        Title.Transform.LocalPosition = new System.Numerics.Vector3(at.X, found ? TitleY : 0, at.Z);
        // an unsolved level keeps its clue to itself
        Pictures!.SetActive(found);
        for (var i = 0; i < Slots.Length; i++)
        {
            var shown = found && i < pictures.Length;
            Slots[i].Object.SetActive(shown);
            if (shown) Slots[i].Sprite = pictures[i];
        }
        Pictures.GetComponent<RowLayout>()?.Apply();
    }
}

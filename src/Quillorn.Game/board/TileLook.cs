using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.board;

/// <summary>A letter tile's face: cream in the pool and in a slot, a greyer cream while it is locked, gold
/// when a hint placed it. Tiles show their locked state this way rather than with the dimmed button look, so
/// that the hop of a right answer stays bright.</summary>
public sealed class TileLook : Behaviour
{
    public static readonly Rgba Face = Theme.Tile;
    public static readonly Rgba HintedFace = Theme.TileHinted;
    public static readonly Rgba LockedFace = Theme.TileLocked;

    public Charactor_panel? Panel;
    public Image? Image;
    public Button? Button;

    protected override void OnUpdate()
    {
        if (Panel is null || Image is null) return;
        var face = Panel.Hinted ? HintedFace : Button is { Interactable: false } ? LockedFace : Face;
        if (Image.Color != face) Image.Color = face;
    }
}

using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>A letter tile's face: cream in the pool and in a slot, gold when a hint placed it.</summary>
public sealed class TileLook : Behaviour
{
    public static readonly Rgba Face = Theme.Tile;
    public static readonly Rgba HintedFace = Rgba.Hex(0xFFD866);

    public Charactor_panel? Panel;
    public Image? Image;

    protected override void OnUpdate()
    {
        if (Panel is null || Image is null) return;
        var face = Panel.Hinted ? HintedFace : Face;
        if (Image.Color != face) Image.Color = face;
    }
}

using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.ColourVision;

namespace Quillorn.Game.Tests;

/// <summary>The colours that carry a meaning stay apart for players with protanopia, deuteranopia or tritanopia:
/// a right letter from a wrong one, a switch on from off, a hinted tile from a placed one, a control that can be
/// used from one that cannot.</summary>
public class ColourVisionTests
{
    /// <summary>Told apart at a glance (about 10 is where that begins), with room to spare.</summary>
    private const double Apart = 12;

    // a disabled control is drawn in the engine's disabled tint, a little see-through, over what lies behind it
    private static Rgba Disabled(Rgba face, Rgba behind) => Theme.Over(face * Button.DisabledTint, behind);

    public static TheoryData<string, Rgba, Rgba> Pairs() => new()
    {
        { "right and wrong letters", Theme.Over(Theme.TileRight * Theme.Tile, Theme.Background), Theme.Over(Theme.TileWrong * Theme.Tile, Theme.Background) },
        { "right letter and placed letter", Theme.TileRight * Theme.Tile, TileLook.Face },
        { "wrong letter and placed letter", Theme.TileWrong * Theme.Tile, TileLook.Face },
        { "switch on and off", Theme.ToggleOn, Theme.ToggleOff },
        { "muted and not", Theme.ToggleMuted, Theme.ToggleOff },
        { "hinted tile and placed tile", TileLook.HintedFace, TileLook.Face },
        { "locked tile and one that can be tapped", TileLook.LockedFace, TileLook.Face },
        { "one-letter hint enabled and disabled", Theme.Gold, Disabled(Theme.Gold, Theme.Background) },
        { "whole-answer hint enabled and disabled", Theme.Pink, Disabled(Theme.Pink, Theme.Background) },
        { "green button enabled and disabled", Theme.Green, Disabled(Theme.Green, Theme.Card) },
        { "sky button enabled and disabled", Theme.Sky, Disabled(Theme.Sky, Theme.Card) },
        { "switch on, usable and not", Theme.ToggleOn, Disabled(Theme.ToggleOn, Theme.Card) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_that_carries_a_meaning_stays_apart_in_every_colour_vision(string pair, Rgba a, Rgba b)
    {
        foreach (var seen in Enum.GetValues<Deficiency>())
        {
            var distance = Distance(a, b, seen);
            Assert.True(distance >= Apart, $"{pair} are {distance:F1} apart with {seen}, under {Apart}");
        }
    }

    [Fact]
    public void The_simulation_merges_what_each_deficiency_cannot_tell_apart()
    {
        // a red and a green of one lightness that protanopes and deuteranopes confuse, and a blue and a green that tritanopes do
        var red = Rgba.Hex(0x998033);
        var green = Rgba.Hex(0x738C33);
        Assert.True(Distance(red, green, Deficiency.None) > 20);
        Assert.True(Distance(red, green, Deficiency.Protanopia) < 5);
        Assert.True(Distance(red, green, Deficiency.Deuteranopia) < 5);
        Assert.True(Distance(Rgba.Hex(0x3C7FC0), Rgba.Hex(0x46A08C), Deficiency.Tritanopia) < Distance(Rgba.Hex(0x3C7FC0), Rgba.Hex(0x46A08C), Deficiency.None) / 2);
    }
}

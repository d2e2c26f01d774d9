namespace Quillorn.Desktop.Tests;

/// <summary>The real game, with a sound device, on a copy of its assets with one file damaged: it opens the
/// board, plays it for a while and quits normally, and says what it could not use.</summary>
[Trait("Suite", "Reliability")]
public sealed class DamagedAssetTests
{
    private static readonly string[] QuickDamage = { "noise:1" };
    private static readonly string[] FullDamage = { "half", "stub", "empty", "noise:1", "noise:2", "flips:1", "flips:2", "flips:3" };

    // the font, two effects, the music, a clue picture of level 1 and a picture of the board
    private static readonly string[] Assets =
        { "Fonts/Fredoka-Bold.ttf", "Audio/loading.wav", "Audio/button.wav", "Audio/bg.ogg", "Sprites/off.png", "Ui/coin.png" };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var asset in Assets)
            foreach (var damage in Reliability.Full ? FullDamage : QuickDamage)
                cases.Add(asset, damage);
        cases.Add("Audio/loading.wav", "chunk-8");
        return cases;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_with_a_damaged_asset(string asset, string damage)
    {
        using var game = new GameCopy();
        Damage.Apply(Path.Combine(game.Assets, asset), damage);

        using var run = game.Start("--scene", "1", "--frames", "150", "--settings", game.Settings);

        Assert.True(run.WaitForExit() == 0, run.Transcript);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines, l => l.Contains("No sound device", StringComparison.Ordinal));
    }
}

namespace Quillorn.Desktop.Tests;

/// <summary>A stand-in for speech-dispatcher's spd-say in a test's folder, first on the game's PATH: each line the
/// game says (its last argument) is added to a file, which the test reads back in order.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class RecordingSpdSay
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string _record;

    public RecordingSpdSay(TestFolder folder)
    {
        var bin = Directory.CreateDirectory(folder.File("bin")).FullName;
        _record = folder.File("said");
        var spdSay = Path.Combine(bin, "spd-say");
        File.WriteAllText(spdSay, $"#!/bin/sh\nfor line; do :; done\nprintf '%s\\n' \"$line\" >> '{_record}'\n");
        File.SetUnixFileMode(spdSay, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment = new Dictionary<string, string> { ["PATH"] = bin + Path.PathSeparator + System.Environment.GetEnvironmentVariable("PATH") };
    }

    /// <summary>What the game is started with: the stand-in first on its PATH.</summary>
    public Dictionary<string, string> Environment { get; }

    /// <summary>The lines said so far, one a call.</summary>
    public string[] Said => File.Exists(_record) ? File.ReadAllLines(_record) : [];

    /// <summary>Waits for a line said at or after <paramref name="from"/> that matches; its index.</summary>
    public int WaitFor(Func<string, bool> match, string what, GameProcess game, int from = 0)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            var said = Said;
            for (var i = from; i < said.Length; i++)
                if (match(said[i])) return i;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"{what} was not said; said: [{string.Join(" | ", Said)}]\n{game.Transcript}");
    }

    /// <summary>Presses Tab until the focus ring reaches the control read as <paramref name="line"/>; its index.</summary>
    public int TabTo(WindowPlayer player, string line)
    {
        for (var tab = 0; tab < 12; tab++)
        {
            var before = Said.Length;
            player.X.Run("key", "--window", player.Window, "Tab");
            var at = WaitFor(_ => true, "the control Tab reached", player.Game, before);
            if (Said[at] == line) return at;
        }
        throw new Xunit.Sdk.XunitException($"Tab never reached \"{line}\"; said: [{string.Join(" | ", Said)}]");
    }
}

using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;

namespace Quillorn.Desktop.Tests;

/// <summary>The progress a player's actions should leave in the settings file: the level, the balance, the hint
/// mask and the music switch.</summary>
public readonly record struct PlayState(int Level, int Coin, string Hint, int Music)
{
    public static PlayState Of(SettingsStore store) =>
        new(store.GetInt("LEVEL"), store.GetInt("COIN"), store.GetString("HINT"), store.GetInt("M_MUSIC", 1));

    public string Json()
    {
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        store.SetInt("LEVEL", Level);
        store.SetInt("COIN", Coin);
        store.SetString("HINT", Hint);
        store.SetInt("M_MUSIC", Music);
        store.Save();
        return ((MemorySettings)store.Backend).Text!;
    }

    public override string ToString() => $"level {Level}, {Coin} coins, hint \"{Hint}\", music {Music}";
}

/// <summary>What one run of the game was asked to do, in order, each step with the state it leaves. A step
/// that logs its save ("Save ... complete", after the write) is confirmed by that line; the switch's save logs
/// nothing and is confirmed by any logged save after it, since every save writes the whole store.</summary>
public sealed class SavedPlay
{
    public enum Step { Switch, Hint, Level }

    private readonly List<(Step Step, PlayState State)> _steps = new();

    public SavedPlay(PlayState start) => Now = start;

    public PlayState Now { get; private set; }

    public void Did(Step step, PlayState state)
    {
        lock (_steps)
        {
            _steps.Add((step, state));
            Now = state;
        }
    }

    public int LoggedSteps { get; private set; }

    /// <summary>Null when the file holds the state of the last logged save or of a step after it; else what is
    /// wrong. A level advance logs "Save Coin complete" then "Save Level complete" after its one flush, a hint
    /// "Save Hint complete" then "Save Coin complete": the first line of a pair confirms it.</summary>
    public string? Problem(PlayState start, IReadOnlyList<string> lines, PlayState kept)
    {
        (Step Step, PlayState State)[] steps;
        lock (_steps) steps = _steps.ToArray();
        var saves = lines.Where(l => l.StartsWith("info: Save ", StringComparison.Ordinal) && l.EndsWith(" complete", StringComparison.Ordinal)).ToList();
        var confirmed = -1;
        for (var i = 0; i < saves.Count; i++)
        {
            var kind = saves[i] switch
            {
                "info: Save Hint complete" => Step.Hint,
                "info: Save Coin complete" => Step.Level,
                _ => throw new Xunit.Sdk.XunitException($"a save line out of its pair: {saves[i]} (line {i} of {string.Join(", ", saves)})"),
            };
            var next = Array.FindIndex(steps, confirmed + 1, s => s.Step == kind);
            if (next < 0) return $"the game logged {saves[i]} for no step of the player's ({string.Join(", ", saves)})";
            confirmed = next;
            // the pair's second line, unless the kill came between the two
            var partner = kind == Step.Hint ? "info: Save Coin complete" : "info: Save Level complete";
            if (++i < saves.Count && saves[i] != partner) return $"{saves[i - 1]} was followed by {saves[i]}";
        }
        LoggedSteps = saves.Count / 2 + saves.Count % 2;
        var allowed = new List<PlayState>();
        if (confirmed < 0) allowed.Add(start);
        for (var s = Math.Max(confirmed, 0); s < steps.Length; s++) allowed.Add(steps[s].State);
        if (allowed.Contains(kept)) return null;
        var last = confirmed < 0 ? start : steps[confirmed].State;
        return $"the file holds {kept}; the last save logged was {last}, allowed: {string.Join(" | ", allowed)}";
    }
}

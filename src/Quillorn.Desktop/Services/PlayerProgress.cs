using System.Globalization;
using Quillorn.Game.board;
using Quillorn.Game.level;

namespace Quillorn.Desktop.Services;

/// <summary>Where the player stands, in a line for the house ads. A level whose answer was found counts as
/// done from that moment: the line names the level the player goes on to, not the one just solved.</summary>
public static class PlayerProgress
{
    private static (int Level, int Size, string Line) _last;

    /// <returns>the line, or null outside the game scene; the same string while the progress stays the same,
    /// so asking every frame costs nothing</returns>
    public static string? Describe()
    {
        if (Game_pattern.instance is not { IsDestroyed: false } pattern) return null;
        var size = pattern.getPatternSize();
        var solved = Game_control.instance is { IsDestroyed: false, guess.Passed: true };
        var next = Math.Clamp(pattern.Level + (solved ? 1 : 0), 1, size + 1);
        if (_last.Line is not null && _last.Level == next && _last.Size == size) return _last.Line;
        var left = size - next + 1;
        var line = next > size
            ? string.Create(CultureInfo.InvariantCulture, $"All {size} songs found")
            : string.Create(CultureInfo.InvariantCulture, $"Level {next} of {size}: {left} {(left == 1 ? "song" : "songs")} to go");
        _last = (next, size, line);
        return line;
    }
}

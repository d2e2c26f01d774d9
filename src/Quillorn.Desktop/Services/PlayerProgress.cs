using System.Globalization;
using Quillorn.Game;

namespace Quillorn.Desktop.Services;

/// <summary>Where the player stands, in a line for the house ads.</summary>
public static class PlayerProgress
{
    /// <returns>the line, or null outside the game scene</returns>
    public static string? Describe()
    {
        if (Game_pattern.instance is not { IsDestroyed: false } pattern) return null;
        var size = pattern.getPatternSize();
        var level = Math.Clamp(pattern.Level, 1, size);
        var left = size - level + 1;
        return string.Create(CultureInfo.InvariantCulture,
            $"Level {level} of {size}: {left} {(left == 1 ? "song" : "songs")} to go");
    }
}

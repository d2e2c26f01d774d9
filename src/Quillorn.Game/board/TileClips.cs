using Quillorn.Engine.Animation;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.board;

/// <summary>What a letter tile shows for the answer check: a shake with a red flash for a wrong answer,
/// a green glow with a little pop for a right one.</summary>
public static class TileClips
{
    private static readonly Rgba Red = Theme.TileWrong;
    private static readonly Rgba Green = Theme.TileRight;

    public static readonly AnimClip[] All =
    {
        new(Triggers.Idle, AnimKey.At(0)),
        new(Triggers.Wrong,
            AnimKey.At(0f),
            AnimKey.At(0.05f, x: -12, tint: Red),
            AnimKey.At(0.12f, x: 12, tint: Red),
            AnimKey.At(0.19f, x: -10, tint: Red),
            AnimKey.At(0.26f, x: 9, tint: Red),
            AnimKey.At(0.33f, x: -5, tint: Red),
            AnimKey.At(0.40f, x: 3, tint: Red),
            AnimKey.At(0.9f, tint: Red),
            AnimKey.At(1.3f)),
        new(Triggers.Correct,
            AnimKey.At(0f),
            AnimKey.At(0.15f, scale: 1.12f, tint: Green),
            AnimKey.At(0.35f, scale: 1f, tint: Green),
            AnimKey.At(1.6f, tint: Green),
            AnimKey.At(2.2f)) { WaitsForEnd = true },
    };

    /// <summary>Calm motion: the same flashes in the same time, without the shake or the pop.</summary>
    public static readonly AnimClip[] Calm =
    {
        new(Triggers.Idle, AnimKey.At(0)),
        new(Triggers.Wrong,
            AnimKey.At(0f),
            AnimKey.At(0.05f, tint: Red),
            AnimKey.At(0.9f, tint: Red),
            AnimKey.At(1.3f)),
        new(Triggers.Correct,
            AnimKey.At(0f),
            AnimKey.At(0.15f, tint: Green),
            AnimKey.At(1.6f, tint: Green),
            AnimKey.At(2.2f)) { WaitsForEnd = true },
    };
}

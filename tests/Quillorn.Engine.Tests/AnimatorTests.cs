/*
 * Plays short clips on an animator in a headless world and compares the clip shown in each frame
 * with the one expected. The helper builds a tile with an animator and a recorder, queues the
 * triggers and hands back the world before any frame has run. The tests then step frames of a
 * sixtieth of a second, so clip lengths can be counted in frames.
 */
using Quillorn.Engine.Animation;

namespace Quillorn.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Lasts half a second, which is 30 frames, and may not be cut short. The other two clips lack
    /// that flag.
    /// </summary>
    private static readonly AnimClip Correct = new("correct", AnimKey.At(0), AnimKey.At(0.25f, scale: 1.3f), AnimKey.At(0.5f)) { WaitsForEnd = true };
    private static readonly AnimClip Idle = new("idle", AnimKey.At(0), AnimKey.At(1f, y: 10)) { Loops = true };
    private static readonly AnimClip Shake = new("shake", AnimKey.At(0), AnimKey.At(0.1f, x: 8), AnimKey.At(0.2f));

    private static (GameRuntime Rt, Animator Animator, List<string?> Shown) Animated(params string[] triggers)
    {
        var rt = Headless.NewWorld();
        var tile = rt.Box("Tile", 0, 0, 100, 100);
        var animator = tile.AddComponent<Animator>();
        animator.SetClips(Correct, Idle, Shake);
        var shown = new List<string?>();
        // the recorder is added after the animator, so it sees each frame's clip once the animator has run
        tile.AddProbe("recorder").Updated = _ => shown.Add(animator.Current?.Trigger);
        foreach (var t in triggers) animator.SetTrigger(t);
        return (rt, animator, shown);
    }

    [Fact]
    public void A_clip_that_waits_for_its_end_plays_whole_before_a_trigger_queued_in_the_same_frame()
    {
        var (rt, animator, shown) = Animated("correct", "idle");
        using var _ = rt;

        rt.Steps(60);

        Assert.Equal(new[] { "correct", "idle" }, animator.Played);
        // Both triggers were set before the first frame, yet the second waits: 60 frames split
        // into 30 of the first clip and 30 of the loop.
        Assert.Equal(Enumerable.Repeat("correct", 30), shown.Take(30));
        Assert.Equal(Enumerable.Repeat("idle", 30), shown.Skip(30));
    }

    [Fact]
    public void An_interruptible_clip_is_cut_short_by_a_new_trigger()
    {
        var (rt, animator, shown) = Animated("idle");
        using var _ = rt;
        rt.Steps(10);
        Assert.Equal("idle", animator.Current?.Trigger);
        Assert.NotEqual(0f, animator.Object.AnimOffset.Y);

        animator.SetTrigger("shake");
        rt.Step(Headless.FrameTime);

        Assert.Equal(new[] { "idle", "shake" }, animator.Played);
        Assert.Equal("shake", shown[^1]);
        // The new clip moves along x alone, so a y left over here would be the old clip's offset
        // still applied.
        Assert.Equal(0f, animator.Object.AnimOffset.Y);
    }
}

namespace Quillorn.WindowBench;

/// <summary>The frames of one session of the game and of the bare window run as long after it, and the moments
/// the game's board changed (a scene or a level).</summary>
public sealed record SessionResult(FrameTime[] Game, FrameTime[] Bare, double[] ChangesMs)
{
    /// <summary>The 60 Hz budget, in milliseconds.</summary>
    public const double BudgetMs = 1000.0 / 60;

    /// <summary>The game's frames that ended within <see cref="Session.ChangeMs"/> of a change.</summary>
    public IEnumerable<FrameTime> AtChanges => Game.Where(f => ChangesMs.Any(c => f.EndMs >= c && f.EndMs <= c + Session.ChangeMs));
}

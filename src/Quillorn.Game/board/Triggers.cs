namespace Quillorn.Game.board;

/// <summary>The animation triggers the game's code sends: the pass panel's, and each letter tile's.</summary>
public static class Triggers
{
    /// <summary>Brings the pass panel in.</summary>
    public const string PassLevel = "PassLevel";

    /// <summary>Puts the pass panel away.</summary>
    public const string NextLevel = "NextLevel";

    /// <summary>A tile at rest.</summary>
    public const string Idle = "idle";

    /// <summary>A tile of a wrong answer shakes.</summary>
    public const string Wrong = "wrong";

    /// <summary>A tile of the right answer hops.</summary>
    public const string Correct = "correct";
}

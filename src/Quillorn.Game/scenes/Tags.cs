namespace Quillorn.Game.scenes;

/// <summary>The tags the game's code finds scene objects by.</summary>
public static class Tags
{
    /// <summary>Where the confetti falls: the main canvas of the menu and the ending; in the game, the pass
    /// panel's layer between its shade and its card.</summary>
    public const string MainUI = "MainUI";

    /// <summary>The sound object that outlives every scene.</summary>
    public const string Sound = "Sound";

    /// <summary>The sound object's effects source.</summary>
    public const string SFX = "SFX";

    /// <summary>The sound object's music source.</summary>
    public const string MUSIC = "MUSIC";
}

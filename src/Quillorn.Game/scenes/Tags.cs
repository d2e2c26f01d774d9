namespace Quillorn.Game;

/// <summary>The tags the game's code finds scene objects by.</summary>
public static class Tags
{
    /// <summary>The scene's main canvas, which the confetti falls in.</summary>
    public const string MainUI = "MainUI";

    /// <summary>The sound object that outlives every scene.</summary>
    public const string Sound = "Sound";

    /// <summary>The sound object's effects source.</summary>
    public const string SFX = "SFX";

    /// <summary>The sound object's music source.</summary>
    public const string MUSIC = "MUSIC";
}

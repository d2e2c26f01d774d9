namespace Quillorn.WindowBench;

/// <summary>One build of the game and of the reference programs: how to start each.</summary>
public sealed record Build(string Name, string[] Game, string[] Reference);

namespace Quillorn.Engine.Testing;

/// <summary>One play of a clip as the recording output saw it.</summary>
public readonly record struct PlayRecord(long Frame, double Time, string Source, string Clip, float Volume, bool Silent, bool Loop);

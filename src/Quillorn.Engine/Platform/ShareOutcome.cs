namespace Quillorn.Engine.Platform;

/// <summary>What the share sheet knows of a share once it closes.</summary>
public enum ShareOutcome { Shared, NotShared, Undetermined }

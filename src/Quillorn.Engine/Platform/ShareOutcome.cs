namespace Quillorn.Engine;

public enum ShareOutcome { Unknown, Shared, NotShared }

namespace Quillorn.Engine;

public enum WaitKind { NextFrame, EndOfFrame, Seconds, UnscaledSeconds }

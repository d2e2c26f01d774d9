/*
 * Tells a Wait when to resume.
 */
namespace Quillorn.Engine.Time;

/// <summary>
/// NextFrame must stay first (0): Wait.NextFrame returns default.
/// </summary>
public enum WaitKind { NextFrame, EndOfFrame, Seconds, UnscaledSeconds }

namespace Quillorn.Engine.Objects;

/// <summary>Thrown in a debug build when an object or a behaviour is asked for a step its life does not
/// allow: a hook run twice, or a use after removal.</summary>
public sealed class IllegalLifecycleStepException(string message) : InvalidOperationException(message);

namespace Quillorn.Engine.Platform;

/// <summary>An ad that could not load or show, with the service's message.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}

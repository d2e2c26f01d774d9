namespace Quillorn.Engine.Platform;

/// <summary>Opens a web address in the browser: http and https only, never through a shell.</summary>
public interface ILinkOpener
{
    /// <summary>Hands the address to the browser. A browser that cannot be started, or reports that it could not
    /// open the page (the desktop's opener found no browser), is told later, through <paramref name="onFailed"/>,
    /// on the game thread.</summary>
    /// <returns>false when the address was refused</returns>
    bool Open(string url, Action? onFailed = null);
}

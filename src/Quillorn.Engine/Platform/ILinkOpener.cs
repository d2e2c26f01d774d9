namespace Quillorn.Engine;

/// <summary>Opens a web address in the browser: http and https only, never through a shell.</summary>
public interface ILinkOpener
{
    /// <returns>false when the address was refused or could not be opened</returns>
    bool Open(string url);
}

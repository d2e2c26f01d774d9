namespace Quillorn.Engine;

/// <summary>Headless link opener: records web addresses and refuses anything else.</summary>
public sealed class FakeLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!LinkRules.IsWebAddress(url)) return false;
        Opened.Add(url);
        return true;
    }
}

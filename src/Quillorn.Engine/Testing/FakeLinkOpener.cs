using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless link opener: records web addresses and refuses anything else. <see cref="Fails"/>
/// stands for a machine without a browser.</summary>
public sealed class FakeLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>When set, every address is refused as if no browser could be started.</summary>
    public bool Fails { get; set; }

    public bool Open(string url, Action? onFailed = null)
    {
        if (Fails || !LinkRules.IsWebAddress(url)) return false;
        Opened.Add(url);
        return true;
    }
}

namespace Quillorn.Engine.Platform;

public static class LinkRules
{
    /// <summary>An absolute http or https address with a host, and nothing else.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && u.Host.Length > 0;
}

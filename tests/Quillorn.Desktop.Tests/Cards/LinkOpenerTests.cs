using Quillorn.Desktop.Services;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Testing;

namespace Quillorn.Desktop.Tests;

/// <summary>The desktop's link opener: what it refuses before starting anything, and how an opener that starts
/// and then fails reaches the game.</summary>
public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("www.facebook.com")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_http_or_https_address_is_refused_without_starting_the_opener(string url)
    {
        var log = new GameLog();
        // an opener that cannot be started: reaching it would fail in another way
        var links = new DesktopLinkOpener(log, "/nonexistent/opener");

        Assert.False(links.Open(url));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_a_refusal_at_once()
    {
        var log = new GameLog();
        var links = new DesktopLinkOpener(log, "/nonexistent/opener");

        Assert.False(links.Open("https://www.facebook.com/"));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Could not open https://www.facebook.com/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void An_opener_that_ends_with_a_failure_is_reported_on_the_game_thread(string opener, bool fails)
    {
        var path = Which(opener);
        using var rt = HeadlessProfile.World();
        var links = new DesktopLinkOpener(rt.Log, path);
        links.Attach(rt);
        var reported = 0;

        Assert.True(links.Open("https://www.facebook.com/?a=1 2", () => reported++));

        // the report is posted to the world and runs in a frame; a success posts nothing, so a few frames after
        // the opener has ended show either
        var done = SpinUntil(() =>
        {
            rt.Step(1f / 60);
            return reported > 0;
        }, fails);
        Assert.Equal(fails ? 1 : 0, reported);
        Assert.Equal(fails, done);
    }

    private static string Which(string tool)
    {
        foreach (var dir in new[] { "/usr/bin", "/bin" })
        {
            var p = Path.Combine(dir, tool);
            if (File.Exists(p)) return p;
        }
        throw new InvalidOperationException($"{tool} was not found");
    }

    /// <summary>Steps until the condition holds; when it is not expected to hold, long enough for a child process
    /// that ends at once to have been seen.</summary>
    private static bool SpinUntil(Func<bool> condition, bool expected)
    {
        var rounds = expected ? 20_000 : 300;
        for (var i = 0; i < rounds; i++)
        {
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }
}

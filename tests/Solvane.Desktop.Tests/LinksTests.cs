/*
 * Checks which links DesktopLinks agrees to open and what it would launch for them. Each test
 * passes in a delegate in place of the process start; it records the request or reports failure,
 * so no browser runs, and the result of Open, the recorded starts and the log lines are compared.
 */
using System.Diagnostics;
using Solvane.Desktop.Services;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

public sealed class LinksTests
{
    /// <summary>
    /// Keeps the messages and drops their level, as the tests look only at text and count.
    /// </summary>
    private sealed class Log : ILog
    {
        public readonly List<string> lines = new();
        public void Write(LogLevel level, string message) => lines.Add(message);
    }

    [Theory]
    [InlineData("https://store.example/app?id=1&x=$(rm -rf ~)", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://not-in-settings.example/", false)]
    [InlineData("--help", false)]
    public void Only_web_addresses_from_the_settings_open_and_as_one_argument(string url, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        var log = new Log();
        // The file, javascript and --help entries are in the settings, so they must be refused for
        // not being web addresses; the not-in-settings address is a web one and must be refused
        // for its absence from this list.
        var settings = new[] { "https://store.example/app?id=1&x=$(rm -rf ~)", "http://example.org/a b", "file:///etc/passwd", "javascript:alert(1)", "--help" };
        var links = new DesktopLinks(settings, log, psi => { started.Add(psi); return true; });
        Assert.Equal(opens, links.Open(url));
        if (opens)
        {
            var psi = Assert.Single(started);
            Assert.Equal("xdg-open", psi.FileName);
            Assert.False(psi.UseShellExecute);
            // The whole address is a single list element and no shell is used, so its spaces do
            // not split it and its $(...) is not expanded.
            Assert.Equal([url], psi.ArgumentList);
            Assert.Empty(psi.Arguments);
        }
        else
        {
            Assert.Empty(started);
            Assert.Single(log.lines);
        }
    }

    [Fact]
    public void A_link_named_by_its_settings_key_opens_its_address()
    {
        var started = new List<ProcessStartInfo>();
        var links = new DesktopLinks(new Dictionary<string, string> { ["storeUrl"] = "https://s.example/app", ["twitterUrl"] = "ftp://x/" },
            new Log(), psi => { started.Add(psi); return true; });
        Assert.True(links.Open("storeUrl"));
        Assert.False(links.Open("twitterUrl")); // a non-web address in the settings is still refused
        Assert.False(links.Open("unknownUrl"));
        // Collected over all starts, so this also shows that the two refused keys launched
        // nothing.
        Assert.Equal(["https://s.example/app"], started.SelectMany(p => p.ArgumentList));
    }

    [Fact]
    public void A_browser_that_cannot_start_is_reported_as_not_opened()
    {
        var log = new Log();
        // The delegate returns false, as for a failed start; Open must pass that on and log the
        // address.
        var links = new DesktopLinks(new Dictionary<string, string> { ["storeUrl"] = "https://s.example/app" }, log, _ => false);
        Assert.False(links.Open("storeUrl"));
        Assert.Contains(log.lines, l => l.Contains("https://s.example/app", StringComparison.Ordinal));
    }
}

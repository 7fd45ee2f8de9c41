/*
 * Checks which links and files are handed to the system shell and what is logged when they are
 * not. Links decides and returns whether the address was handed on; FakeShell stands in for the
 * system and keeps what reached it, or throws when Fail is set. Each test gives Links its own log,
 * so refusals and errors can be read there.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public class LinksTests
{
    private sealed class FakeShell : ISystemShell
    {
        public List<string> Opened { get; } = [];

        public bool Fail { get; set; }

        public void OpenUrl(Uri address) => Record(address.AbsoluteUri);

        public void OpenFile(string fullPath) => Record(fullPath);

        private void Record(string what)
        {
            // The throw comes before the address is noted, so a failed attempt leaves no entry in
            // Opened.
            if (Fail)
            {
                throw new InvalidOperationException("no handler");
            }

            Opened.Add(what);
        }
    }

    /// <summary>
    /// A null second value means the address is refused. Accepted ones reach the shell in the
    /// normal form of Uri: scheme and host in lower case, outer spaces gone, inner ones escaped and
    /// a bare host given a final slash. An allowed scheme with nothing after it is still refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/A", "https://example.com/A")]
    [InlineData(" https://example.com/a b ", "https://example.com/a%20b")]
    [InlineData("mailto:someone@example.com?subject=Hi", "mailto:someone@example.com?subject=Hi")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.com/x", null)]
    [InlineData("intent://scan/#Intent;end", null)]
    [InlineData("example.com", null)]
    [InlineData("https://", null)]
    [InlineData("mailto:", null)]
    [InlineData("", null)]
    public void OnlyHttpHttpsAndMailtoAddressesReachTheSystem(string address, string? handedOn)
    {
        var log = new DebugLog();
        var shell = new FakeShell();
        var links = new Links(log) { Shell = shell };

        var opened = links.OpenUrl(address);

        Assert.Equal(handedOn != null, opened);
        Assert.Equal(handedOn == null ? [] : [handedOn], shell.Opened);
        // The log line must be there exactly when the link was refused, so an accepted link may
        // not leave one.
        Assert.Equal(handedOn == null, log.Lines.Any(l => l.StartsWith("Refused to open link", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyExistingFilesAreOpenedAndAFailingHandlerIsLogged()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder["room.png"], [1]);
        var log = new DebugLog();
        var shell = new FakeShell();
        var links = new Links(log) { Shell = shell };

        Assert.True(links.OpenFile(folder["room.png"]));
        Assert.False(links.OpenFile(folder["missing.png"]));
        shell.Fail = true;
        // The shell's exception must not reach the caller: it becomes a false result, with its
        // message in the log.
        Assert.False(links.OpenUrl("https://example.com"));

        Assert.Equal([folder["room.png"]], shell.Opened);
        Assert.Contains(log.Lines, l => l.Contains("missing.png"));
        Assert.Contains(log.Lines, l => l.Contains("no handler"));
    }

    [Fact]
    public void TheDefaultShellOnlyLogs()
    {
        var log = new DebugLog();

        // With no shell set the call still reports success, because the address was accepted even
        // though nothing is opened.
        Assert.True(new Links(log).OpenUrl("https://example.com/"));

        Assert.Equal(["Would open link https://example.com/"], log.Lines);
    }
}

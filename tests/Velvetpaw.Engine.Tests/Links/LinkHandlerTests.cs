/*
 * Checks what World.Links.Open does with a link: only http, https and mailto are accepted, put
 * into normal form, handed to the Opener and recorded in the host's OpenedLinks. A refused link or
 * a failing opener makes Open return false, records nothing and leaves a single log line. Most
 * tests set a RecordingOpener or leave the opener unset, so no real program is started.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Links;

namespace Velvetpaw.Engine.Tests.Links;

public class LinkHandlerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/home/cat/notes.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game")]
    [InlineData("httpx://example.com")]
    [InlineData("example.com/game")]
    [InlineData("")]
    [InlineData(null)]
    public void RefusesAnythingButWebAndMailLinks(string? link)
    {
        using var host = new HeadlessHost();
        var opener = new RecordingOpener();
        host.World.Links.Opener = opener;

        var opened = host.World.Links.Open(link);

        Assert.False(opened);
        Assert.Empty(opener.Links);
        Assert.Empty(host.OpenedLinks);
        // A null link formats as nothing, so null and the empty string both look for a pair of
        // quotes with nothing between.
        Assert.Single(host.LogLines, l => l.StartsWith("Refused to open the link") && l.Contains($"\"{link}\""));
    }

    /// <summary>
    /// Written raw, the first link would break the log line and its second half would read like an
    /// entry of its own. Line breaks, quotes, backslashes and control characters must therefore
    /// appear as escapes, and the whole line is compared.
    /// </summary>
    [Theory]
    [InlineData("javascript:x\r\n2027-01-04T08:00:00.000Z Info    Progress is saved", "\"javascript:x\\r\\n2027-01-04T08:00:00.000Z Info    Progress is saved\"")]
    [InlineData("file:///\"\\\u0007\u2028", "\"file:///\\\"\\\\\\u0007\\u2028\"")]
    public void ARefusedLinkIsLoggedEscapedOnOneLine(string link, string logged)
    {
        using var host = new HeadlessHost();

        host.World.Links.Open(link);

        Assert.Equal($"Refused to open the link {logged}: only http, https and mailto links are opened.", Assert.Single(host.LogLines));
    }

    [Fact]
    public void AHugeRefusedLinkIsCutWithItsLength()
    {
        using var host = new HeadlessHost();

        host.World.Links.Open("file:///" + new string('a', 3_000_000));

        var line = Assert.Single(host.LogLines);
        // The 120 characters on top of LoggedLength leave room for the sentence around the link
        // and the note of its length.
        Assert.True(line.Length < LinkHandler.LoggedLength + 120, $"{line.Length} characters");
        Assert.Contains("… (3000008 characters)", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// In normal form the scheme and host are in lower case and an empty path becomes a slash,
    /// while the case of the path and the escapes of a mail link stay as they were.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=velvetpaw", "https://play.example.com/store/apps/details?id=velvetpaw")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/More", "https://example.com/More")]
    [InlineData("mailto:feedback@example.com?subject=Velvetpaw%20Review&body=.%0d%0a", "mailto:feedback@example.com?subject=Velvetpaw%20Review&body=.%0d%0a")]
    [InlineData("mailto:?subject=Velvetpaw%20Review", "mailto:?subject=Velvetpaw%20Review")]
    public void OpensWebAndMailLinksInTheirNormalForm(string link, string handedOn)
    {
        using var host = new HeadlessHost();
        var opener = new RecordingOpener();
        host.World.Links.Opener = opener;

        Assert.True(host.World.Links.Open(link));

        Assert.Equal([handedOn], opener.Links);
        Assert.Equal([handedOn], host.OpenedLinks);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void WithoutAnOpenerLinksAreOnlyRecorded()
    {
        using var host = new HeadlessHost();

        // Open succeeds even with no opener set, which lets a test read the links without starting
        // anything.
        Assert.True(host.World.Links.Open("https://example.com/more-games"));

        Assert.Equal(["https://example.com/more-games"], host.OpenedLinks);
    }

    [Fact]
    public void AnOpenerThatFailsIsLoggedAndNothingCountsAsOpened()
    {
        using var host = new HeadlessHost();
        // There is no program at this path, so starting it fails; Open has to turn that into false
        // and a log line instead of throwing.
        host.World.Links.Opener = new SystemLinkOpener("/nonexistent/velvetpaw-opener");

        Assert.False(host.World.Links.Open("https://example.com/"));

        // Empty because a link is recorded only when its opener has not failed.
        Assert.Empty(host.OpenedLinks);
        Assert.Single(host.LogLines, l => l.StartsWith("Could not open the link \"https://example.com/\""));
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Links { get; } = [];

        public void Open(string link) => Links.Add(link);
    }
}

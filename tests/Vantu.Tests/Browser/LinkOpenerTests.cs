/*
 * Checks which addresses LinkOpener passes to the system's browser and what it does with the rest.
 * Each test makes a fresh world, asks for its opener and calls Open, then reads the returned bool,
 * the launcher's record and the world log. A plain world comes with a RecordingLinkLauncher, so no
 * browser is started.
 */
using Vantu.Engine;
using Vantu.Platform.Browser;

namespace Vantu.Tests.Browser;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://vantu.example.com/team")]
    [InlineData("http://example.org/a?b=c#d")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void An_absolute_web_address_is_handed_on(string address)
    {
        var world = new World();
        Assert.True(LinkOpener.For(world).Open(address));
        // For returns the world's one opener on each call, so this launcher is the one that Open
        // has just used.
        var opened = Assert.Single(((RecordingLinkLauncher)LinkOpener.For(world).Launcher).Opened);
        Assert.Equal(new Uri(address).AbsoluteUri, opened);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The rows cover missing and relative addresses, schemes other than http and https, blanks or
    /// line breaks anywhere in the text, and a scheme without a host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("www.example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:team@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("steam://run/1")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://")]
    public void Anything_else_is_refused_logged_and_never_launched(string? address)
    {
        var world = new World();
        var opener = LinkOpener.For(world);
        Assert.False(opener.Open(address));
        Assert.Empty(((RecordingLinkLauncher)opener.Launcher).Opened);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("LinkOpener: refused"));
    }

    /// <summary>
    /// Throws the exception type that .NET raises when the system cannot start a process.
    /// </summary>
    sealed class FailingLauncher : ILinkLauncher
    {
        public void Launch(Uri address) => throw new System.ComponentModel.Win32Exception(2, "no browser here");
    }

    [Fact]
    public void A_desktop_without_a_browser_is_logged_and_the_game_goes_on()
    {
        var world = new World();
        LinkOpener.Use(world, new FailingLauncher());
        Assert.False(LinkOpener.For(world).Open("https://example.com"));
        // The log shows the address with a closing slash, because it is the parsed address that is
        // reported.
        Assert.Contains(world.Log.Entries, e => e.Text.Contains("could not open https://example.com/"));
    }
}

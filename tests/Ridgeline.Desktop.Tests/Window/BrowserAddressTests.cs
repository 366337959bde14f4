/*
 * Checks which addresses may be opened and how the browser launcher is set up, without starting a
 * browser. Other schemes, a missing host or scheme, a leading option and a line break are refused.
 */
using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>Store pages open in the browser only for absolute http and https addresses, and as one argument.</summary>
public sealed class BrowserAddressTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.ridgeline", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("HTTPS://EXAMPLE.COM/page", true)]
    [InlineData("", false)]
    [InlineData("example.com/page", false)]
    [InlineData("market://details?id=com.ridgeline", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help https://example.com", false)]
    [InlineData("https://example.com/\nrm -rf ~", false)]
    [InlineData("https:///nohost", false)]
    public void Only_absolute_web_addresses_are_opened(string url, bool allowed) => Assert.Equal(allowed, BrowserAddress.IsAllowed(url));

    [Fact]
    public void The_address_reaches_the_launcher_as_its_last_single_argument_without_a_shell()
    {
        // The spaces are escaped to %20 and the semicolon stays as plain text, so the whole
        // address arrives as one argument even with what a shell would read as a second command.
        var start = BrowserAddress.Launcher("https://example.com/a page?x=1;echo hi");

        Assert.False(start.UseShellExecute);
        Assert.Equal("https://example.com/a%20page?x=1;echo%20hi", start.ArgumentList[^1]);
        Assert.DoesNotContain(start.ArgumentList, a => a.Contains("sh"));
    }
}

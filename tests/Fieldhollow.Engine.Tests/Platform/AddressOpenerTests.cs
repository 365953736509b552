/*
 * Checks which addresses AddressOpener passes to its launcher and in what form. The launcher is a
 * delegate given to the constructor, so the tests record or refuse the call and no browser starts.
 */
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Tests.Platform;

public sealed class AddressOpenerTests
{
    /// <summary>
    /// Accepted are http, https and mailto with a real target. They arrive trimmed and normalised:
    /// the scheme and host become lower case while the path keeps its case, and a space becomes
    /// %20, so "a b;rm -rf ~" stays one argument. A line break inside refuses the address.
    /// </summary>
    [Theory]
    [InlineData("https://fieldhollow.example/terms", "https://fieldhollow.example/terms")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/")]
    [InlineData("HTTPS://Fieldhollow.Example/A", "https://fieldhollow.example/A")]
    [InlineData("mailto:support@fieldhollow.example?subject=Help&body=Account%2042", "mailto:support@fieldhollow.example?subject=Help&body=Account%2042")]
    [InlineData("  https://fieldhollow.example/x  ", "https://fieldhollow.example/x")]
    [InlineData("https://fieldhollow.example/a b;rm -rf ~", "https://fieldhollow.example/a%20b;rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://fieldhollow.example/", null)]
    [InlineData("smb://host/share", null)]
    [InlineData("--help", null)]
    [InlineData("relative/page.html", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("http://", null)]
    [InlineData("mailto:", null)]
    [InlineData("https://fieldhollow.example/\n--new-window", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_web_and_mail_addresses_are_handed_on_as_one_argument(string? address, string? handedOn)
    {
        var launches = new List<(string program, string argument)>();
        var opener = new AddressOpener((program, argument) => { launches.Add((program, argument)); return true; });

        var opened = opener.Open(address);

        Assert.Equal(handedOn is not null, opened);
        // Returning false is not enough for a refused address; the launcher must not have been
        // called at all.
        if (handedOn is null) Assert.Empty(launches);
        else Assert.Equal(handedOn, Assert.Single(launches).argument);
    }

    [Fact]
    public void A_launcher_that_fails_is_reported_as_not_opened()
    {
        // The address is acceptable here, so the false can come only from the launcher.
        var opener = new AddressOpener((_, _) => false);
        Assert.False(opener.Open("https://fieldhollow.example/"));
    }
}

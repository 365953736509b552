using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class ClientVersionTests
{
    // The lenient constructor is what the client reads; TryParse is the server's strict check of a sent or
    // configured version. Both give the same value whenever TryParse accepts the text.
    [Theory]
    // text → TryParse accepts it, the value read (Major, Minor, Patch)
    [InlineData("1.2.3", true, 1, 2, 3)]
    [InlineData("1.10.0", true, 1, 10, 0)]
    [InlineData("1.99.99", true, 1, 99, 99)]
    [InlineData("0.0.0", true, 0, 0, 0)]
    [InlineData(" 1.2.3 ", true, 1, 2, 3)]        // blanks around the whole text
    [InlineData("1.2", false, 0, 0, 0)]           // client: two parts read as 0.0.0 (the server accepted it as 1.2.0)
    [InlineData("1.2.3.4", false, 0, 0, 0)]       // client and server: four parts are no version
    [InlineData("1.x.3", false, 1, 0, 3)]         // client: an unreadable part reads as 0; server: no version
    [InlineData("x.y.z", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]              // client and server
    [InlineData(null, false, 0, 0, 0)]
    [InlineData("-1.0.0", false, 0, 0, 0)]        // server: no negative parts
    [InlineData("+1.0.0", false, 0, 0, 0)]
    [InlineData("1. 2.3", false, 1, 0, 3)]
    [InlineData("1..3", false, 1, 0, 3)]
    [InlineData("1.2.99999999999", false, 1, 2, 0)] // beyond the int range
    public void Versions_are_three_plain_numbers(string? text, bool accepted, int major, int minor, int patch)
    {
        var read = new ClientVersion(text);

        Assert.Equal((major, minor, patch), (read.Major, read.Minor, read.Patch));
        Assert.Equal($"{major}.{minor}.{patch}", read.ToString());
        Assert.Equal(accepted, ClientVersion.TryParse(text, out var parsed));
        Assert.Equal(accepted ? read : default, parsed);
    }

    [Theory]
    // a, b → Compare (1 when b is newer); CompareTo and the operators answer the other way round
    [InlineData("1.2.3", "1.10.0", 1)]            // client and server: numbers, not text
    [InlineData("1.10.0", "1.2.3", -1)]
    [InlineData("2.0.0", "1.99.99", -1)]          // client and server
    [InlineData("1.2.3", "1.2.4", 1)]
    [InlineData("1.2.3", "1.2.3", 0)]             // client and server
    [InlineData("1.2", "0.0.0", 0)]
    [InlineData("1.2", "1.2.0", 1)]               // the server had these equal; "1.2" reads as 0.0.0 now
    [InlineData("1.2.3.4", "0.0.0", 0)]
    [InlineData("1.x.3", "1.0.3", 0)]
    [InlineData("", "0.0.1", 1)]
    public void Versions_compare_part_by_part_as_numbers(string a, string b, int expected)
    {
        var (va, vb) = (new ClientVersion(a), new ClientVersion(b));

        Assert.Equal(expected, va.Compare(vb));
        Assert.Equal(-expected, Math.Sign(va.CompareTo(vb)));
        Assert.Equal((expected > 0, expected >= 0, expected < 0, expected <= 0), (va < vb, va <= vb, va > vb, va >= vb));
    }
}

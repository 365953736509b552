/*
 * Tests number grouping in both its forms, whole string and separate parts, and the list shuffle.
 */
namespace Fieldhollow.Game.Tests.Core;

public class SmallHelpersTests
{
    /// <summary>
    /// Covers the edges: the first grouped value, zeros kept inside a group (1 000 005), and
    /// long.MinValue, whose positive counterpart does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(-1234, "-1 234")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(1000005, "1 000 005")]
    [InlineData(-999, "-999")]
    [InlineData(long.MaxValue, "9 223 372 036 854 775 807")]
    [InlineData(long.MinValue, "-9 223 372 036 854 775 808")]
    public void Numbers_are_grouped_in_threes_by_a_blank(long number, string expected)
    {
        Assert.Equal(expected, TextFormatHelper.FormatNumber(number));
        // The counters' shared groups read the same when drawn one after another.
        var parts = new string[TextFormatHelper.MaxNumberParts];
        // FormatNumberParts returns how many slots it filled; only those are joined.
        Assert.Equal(expected, string.Concat(parts.AsSpan(0, TextFormatHelper.FormatNumberParts(number, parts))));
    }

    [Fact]
    public void Shuffle_keeps_every_element_and_reaches_every_order()
    {
        var seen = new HashSet<string>();
        // The fixed seed makes the 200 shuffles repeatable, so the test cannot fail by chance.
        var random = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            ListHelper.ShuffleList(list, random);
            Assert.Equal([1, 2, 3], list.Order());
            seen.Add(string.Join(",", list));
        }
        // Three different elements have 3 x 2 x 1 = 6 orders.
        Assert.Equal(6, seen.Count);
    }
}

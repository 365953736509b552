/*
 * Tests the grouping that cycle detection rests on: two folders share a group when each can reach
 * the other. Components takes the nodes and a map from a node to its targets, and returns groups
 * that may hold a single node. The first test looks at the larger groups, the second at the
 * grouping as a whole.
 */
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture.Tests;

public class StronglyConnectedTests
{
    /// <summary>Edges as "from>to" pairs, and the groups of two or more that reach each other ("|" between groups).</summary>
    [Theory]
    [InlineData("a>b b>c", "")]
    [InlineData("a>b b>c c>a", "a,b,c")]
    [InlineData("a>b b>a c>d d>c b>c", "a,b|c,d")]
    [InlineData("a>a b>b a>b", "")]
    [InlineData("a>b b>c c>b c>a", "a,b,c")]
    [InlineData("a>b b>c c>d d>e e>b", "b,c,d,e")]
    [InlineData("e>d d>c c>b b>a a>e x>a", "a,b,c,d,e")]
    [InlineData("a>b a>c b>d c>d d>a", "a,b,c,d")]
    public void Finds_the_folders_that_reach_each_other(string edges, string expected)
    {
        var pairs = edges.Split(' ').Select(e => e.Split('>')).ToArray();
        var nodes = pairs.SelectMany(p => p).Distinct().Order(StringComparer.Ordinal).ToArray();
        // A node with no outgoing edge gets no key, as with c in "a>b b>c", so Components has to
        // accept nodes missing from the map.
        var next = pairs.GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.Select(p => p[1]).ToList());

        // Single nodes are dropped, even those with an edge to themselves. Sorting members and
        // groups keeps the order Components happens to return out of the comparison.
        var groups = StronglyConnected.Components(nodes, next)
            .Where(c => c.Count > 1)
            .Select(c => string.Join(",", c.Order(StringComparer.Ordinal)))
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected, string.Join("|", groups));
    }

    [Fact]
    public void Every_folder_is_in_exactly_one_group()
    {
        string[] nodes = ["a", "b", "c", "d", "lonely"];
        var next = new Dictionary<string, List<string>> { ["a"] = ["b"], ["b"] = ["a", "c"], ["c"] = ["d"] };

        var groups = StronglyConnected.Components(nodes, next);

        // Flattening the groups would show a lost node as a gap and a repeated one as a duplicate.
        Assert.Equal(nodes, groups.SelectMany(g => g).Order(StringComparer.Ordinal));
    }
}

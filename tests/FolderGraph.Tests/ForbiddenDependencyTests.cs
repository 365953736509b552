/*
 * Covers the small language of dependency rules, written "from=>to": which texts parse, how their
 * folder names are tidied, and which edges a parsed rule matches. Parse throws FormatException on
 * anything else, which CommandLine turns into its Error text.
 */
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture.Tests;

public class ForbiddenDependencyTests
{
    [Theory]
    [InlineData("board=>features", "board", "features")]
    [InlineData(" board/ => features/visits ", "board", "features/visits")]
    [InlineData(@"board\dice=>ui", "board/dice", "ui")]
    [InlineData("./net=>.", "net", ".")]
    public void Parses_a_rule(string text, string from, string to)
    {
        // Compared by value, so tidying must give the very same names: outer spaces, a closing
        // slash and a leading "./" go, backslashes become slashes, and a lone dot stays.
        Assert.Equal(new ForbiddenDependency(from, to), ForbiddenDependency.Parse(text));
    }

    [Theory]
    [InlineData("board")]
    [InlineData("board=>")]
    [InlineData("=>features")]
    [InlineData("board->features")]
    [InlineData("a=>b=>c")]
    public void Rejects_what_is_not_a_rule(string text)
    {
        // A rule needs exactly one arrow with a folder on both sides, so "a=>b=>c" fails too.
        Assert.Throws<FormatException>(() => ForbiddenDependency.Parse(text));
    }

    /// <summary>Rule, edge, and whether the rule forbids the edge.</summary>
    [Theory]
    [InlineData("board=>features", "board", "features/visits", true)]
    [InlineData("board=>features", "board/dice", "features", true)]
    [InlineData("board=>features", "board/plots/crops", "features/visits/flow", true)]
    [InlineData("board=>features", "boards", "features", false)]
    [InlineData("board=>features", "board", "featuresextra", false)]
    [InlineData("board=>features", "features", "board", false)]
    [InlineData("board=>.", "board/dice", "net", true)]
    [InlineData(".=>net", "ui", "net", true)]
    public void Forbids_edges_from_under_one_folder_to_under_another(string rule, string from, string to, bool forbidden)
    {
        // Matching goes by whole path segments: board covers board/dice but not boards. A dot
        // covers folders at any depth. The edge's count and empty use list play no part here.
        Assert.Equal(forbidden, ForbiddenDependency.Parse(rule).Forbids(new FolderEdge(from, to, 1, [])));
    }
}

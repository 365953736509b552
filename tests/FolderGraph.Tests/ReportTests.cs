/*
 * Checks the two written forms of a folder graph, plain text and DOT, line by line. The text tests
 * share one graph with a single cycle and vary the rules or the number of examples; the others
 * build their own small graphs. Output goes through Lines first, so the assertions compare single
 * lines and do not depend on the platform's line ends.
 */
using Fieldhollow.Architecture.Graph;
using Fieldhollow.Architecture.Reports;

namespace Fieldhollow.Architecture.Tests;

public class ReportTests
{
    // a -> b -> c -> a, and c uses a from three files.
    private static readonly FolderGraph Cyclic = Fixture.Graph(
        ("a/A.cs", "namespace F; class A { B? b; }"),
        ("b/B.cs", "namespace F; class B { C? c; }"),
        ("c/C1.cs", "namespace F; class C1 { A? a; }"),
        ("c/C2.cs", "namespace F; class C2 { A? a; }"),
        ("c/C.cs", "namespace F; class C { A? a; }"));

    [Fact]
    public void Text_lists_each_cycle_with_its_edges_thinnest_first()
    {
        var text = Lines(TextReport.Write(Cyclic, "fixture", [], examplesPerEdge: 2));

        // Five references on three edges: one from a to b, one from b to c, and three from c to a.
        Assert.Equal("Folder graph of fixture: 3 folders, 3 edges between them (5 references)", text[0]);
        Assert.Contains("Cycle 1: 3 folders, 3 edges: a, b, c", text);
        // Edge lines are indented by two spaces and their examples by four, so this keeps the
        // edges and drops the examples.
        var edges = text.Where(l => l.StartsWith("  ", StringComparison.Ordinal) && !l.StartsWith("    ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["  a -> b: 1 reference from 1 file", "  b -> c: 1 reference from 1 file", "  c -> a: 3 references from 3 files"], edges);
        Assert.Contains("    c/C.cs:1 uses A (a)", text);
        // The edge from c to a has three uses and the limit is two, which leaves one to be summed
        // up.
        Assert.Contains("    … 1 more", text);
    }

    [Fact]
    public void Text_says_whether_each_rule_is_kept()
    {
        var text = Lines(TextReport.Write(Cyclic, "fixture", [ForbiddenDependency.Parse("c=>a"), ForbiddenDependency.Parse("a=>c")], 3));

        Assert.Contains("Rule c=>a: broken by 1 edge:", text);
        // The graph has an edge from c to a but none from a to c; a rule looks at direct edges,
        // not at the way round through b.
        Assert.Contains("Rule a=>c: kept.", text);
    }

    [Fact]
    public void Text_of_a_graph_without_cycles_says_so()
    {
        var graph = Fixture.Graph(("a/A.cs", "namespace F; class A { B? b; }"), ("b/B.cs", "namespace F; class B { }"));

        Assert.Contains("No cycles between folders.", Lines(TextReport.Write(graph, "fixture", [], 3)));
    }

    [Fact]
    public void Dot_marks_cycle_edges_and_forbidden_ones()
    {
        var graph = Fixture.Graph(
            ("a/A.cs", "namespace F; class A { B? b; }"),
            ("b/B.cs", "namespace F; class B { A? a; C? c; }"),
            ("c/C.cs", "namespace F; class C { }"));

        var dot = Lines(DotReport.Write(graph, [ForbiddenDependency.Parse("b=>c")]));

        Assert.Equal("digraph folders {", dot[0]);
        // This edge lies on the cycle of a and b. The next one lies on no cycle but breaks the
        // rule, and the bold style is what tells the two apart.
        Assert.Contains("  \"a\" -> \"b\" [label=\"1\", color=red];", dot);
        Assert.Contains("  \"b\" -> \"c\" [label=\"1\", color=red, style=bold];", dot);
        Assert.Equal("}", dot[^1]);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}

/*
 * Builds the plain-text report: a summary line, then the cycles, then the verdict on each rule.
 * Cycles and rules both print their edges through WriteEdge, which limits the examples shown. All
 * parts append to one StringBuilder, so the order of the calls is the order of the output.
 */
using System.Text;
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture.Reports;

/// <summary>The graph for a developer: each cycle with its edges, thinnest first, and a few uses per edge.</summary>
public static class TextReport
{
    public static string Write(FolderGraph graph, string projectName, IReadOnlyList<ForbiddenDependency> rules, int examplesPerEdge)
    {
        var text = new StringBuilder();
        var references = graph.Edges.Sum(e => e.References);
        text.AppendLine($"Folder graph of {projectName}: {Count(graph.Folders.Count, "folder")}, {Count(graph.Edges.Count, "edge")} between them ({Count(references, "reference")})");

        var cycles = graph.Cycles();
        if (cycles.Count == 0)
        {
            text.AppendLine("No cycles between folders.");
        }
        else
        {
            text.AppendLine($"{Count(cycles.Count, "cycle")}; the folders in each all depend on each other:");
        }
        for (var i = 0; i < cycles.Count; i++)
        {
            // Only edges with both ends in this cycle are listed; those leading out of it cannot
            // be part of it.
            var edges = graph.EdgesWithin(cycles[i]);
            text.AppendLine();
            text.AppendLine($"Cycle {i + 1}: {Count(cycles[i].Count, "folder")}, {Count(edges.Count, "edge")}: {string.Join(", ", cycles[i])}");
            // The thinnest edges are the cheapest to cut, so they come first.
            foreach (var edge in edges.OrderBy(e => e.Uses.Count).ThenBy(e => e.References).ThenBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal))
            {
                WriteEdge(text, edge, examplesPerEdge);
            }
        }

        foreach (var rule in rules)
        {
            var violations = graph.Violations(rule);
            text.AppendLine();
            // A kept rule still gets its line, so the reader can tell it was checked.
            text.AppendLine(violations.Count == 0
                ? $"Rule {rule}: kept."
                : $"Rule {rule}: broken by {Count(violations.Count, "edge")}:");
            foreach (var edge in violations)
            {
                WriteEdge(text, edge, examplesPerEdge);
            }
        }
        return text.ToString();
    }

    private static void WriteEdge(StringBuilder text, FolderEdge edge, int examples)
    {
        // Several uses in one file count as one file here, which shows whether an edge comes from
        // one place or many.
        var files = edge.Uses.Select(u => u.File).Distinct().Count();
        text.AppendLine($"  {edge.From} -> {edge.To}: {Count(edge.References, "reference")} from {Count(files, "file")}");
        // One use per file first, so the examples show how widely the edge is spread.
        var spread = edge.Uses
            .GroupBy(u => u.File)
            .SelectMany(file => file.Select((use, rank) => (use, rank)))
            .OrderBy(x => x.rank)
            .Select(x => x.use);
        // With uses a1, a2 from one file and b1 from another, two examples give a1 and b1. OrderBy
        // is stable, so files of equal rank keep their order of first use.
        foreach (var use in spread.Take(examples))
        {
            text.AppendLine($"    {use}");
        }
        // Five uses with a limit of three end in "2 more"; when all fit, no such line is written.
        if (edge.Uses.Count > examples)
        {
            text.AppendLine($"    … {edge.Uses.Count - examples} more");
        }
    }

    /// <summary>
    /// Zero takes the plural, as in "0 edges". Only an "s" is added, so pass nouns that form their
    /// plural that way.
    /// </summary>
    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}

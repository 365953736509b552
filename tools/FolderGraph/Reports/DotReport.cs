/*
 * Renders a folder graph as Graphviz source, one node line per folder and one labelled line per
 * edge. The edges to colour are gathered into sets first, so the edge loop only looks them up.
 */
using System.Text;
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture.Reports;

/// <summary>The graph in Graphviz form (dot -Tsvg); edges inside a cycle and forbidden edges are red.</summary>
public static class DotReport
{
    public static string Write(FolderGraph graph, IReadOnlyList<ForbiddenDependency> rules)
    {
        var inCycle = graph.Cycles().SelectMany(c => graph.EdgesWithin(c)).ToHashSet();
        var forbidden = rules.SelectMany(graph.Violations).ToHashSet();
        var text = new StringBuilder();
        text.AppendLine("digraph folders {");
        text.AppendLine("  rankdir=LR;");
        text.AppendLine("  node [shape=box, fontname=\"sans-serif\"];");
        foreach (var folder in graph.Folders)
        {
            text.AppendLine($"  {Quote(folder)};");
        }
        foreach (var edge in graph.Edges)
        {
            // Forbidden is tested first, so an edge that is also in a cycle comes out bold.
            var style = forbidden.Contains(edge) ? ", color=red, style=bold" : inCycle.Contains(edge) ? ", color=red" : "";
            text.AppendLine($"  {Quote(edge.From)} -> {Quote(edge.To)} [label=\"{edge.References}\"{style}];");
        }
        text.AppendLine("}");
        return text.ToString();
    }

    /// <summary>
    /// Backslashes are doubled before quotes are escaped; the other way round, the backslash added
    /// for a quote would itself be doubled.
    /// </summary>
    private static string Quote(string id) => "\"" + id.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}

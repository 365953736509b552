/*
 * Prints a project's folder graph as text or Graphviz and reports the verdict through the exit
 * code. Help ends with 0, a bad command line or a project that fails to load with 2, and a failed
 * check with 1.
 */
using Fieldhollow.Architecture;
using Fieldhollow.Architecture.Graph;
using Fieldhollow.Architecture.Loading;
using Fieldhollow.Architecture.Reports;

var commandLine = CommandLine.Parse(args);
if (commandLine.ShowHelp)
{
    Console.WriteLine(CommandLine.HelpText);
    return 0;
}
if (commandLine.Error is not null)
{
    Console.Error.WriteLine(commandLine.Error);
    Console.Error.WriteLine("FolderGraph --help lists the options.");
    return 2;
}

var project = commandLine.ResolveProject(Environment.CurrentDirectory);
FolderGraph graph;
try
{
    graph = FolderGraph.FromProject(project, commandLine.Configuration, commandLine.ArtifactsPath);
}
catch (ProjectLoadException e)
{
    Console.Error.WriteLine($"FolderGraph: {e.Message}");
    return 2;
}

Console.Write(commandLine.Dot
    ? DotReport.Write(graph, commandLine.Forbidden)
    : TextReport.Write(graph, Path.GetRelativePath(Environment.CurrentDirectory, project), commandLine.Forbidden, commandLine.Examples));

// Cycles count only with FailOnCycle, a broken rule regardless. The report is already written, so
// a failing run still shows its edges.
var cycles = commandLine.FailOnCycle && graph.Cycles().Count > 0;
var forbidden = commandLine.Forbidden.Any(rule => graph.Violations(rule).Count > 0);
return cycles || forbidden ? 1 : 0;

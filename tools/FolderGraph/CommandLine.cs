/*
 * Turns the tool's arguments into an immutable options record and works out which project to
 * graph. Parse reads the arguments once from left to right, copying the record for each option,
 * and stops at the first mistake with a record that carries only Error. Error therefore has to be
 * checked before the other properties are used. ResolveProject is a separate step that needs the
 * current directory and looks at the disk.
 */
using Fieldhollow.Architecture.Graph;

namespace Fieldhollow.Architecture;

/// <summary>The tool's options; <see cref="Parse"/> never throws, it returns an error to print.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Relative to the repository root, with the same value repeated in HelpText.
    /// </summary>
    public const string DefaultProject = "src/Fieldhollow.Game";

    public const string HelpText = """
        FolderGraph [PROJECT] [options]
          Graphs which folders of a C# project use which, and prints the cycles between them.
          PROJECT is a project folder or .csproj (default: src/Fieldhollow.Game of this repository);
          build it first. Exit code 0: fine; 1: a cycle (with --fail-on-cycle) or a forbidden edge; 2: cannot run.

          --fail-on-cycle      exit with 1 when any folders form a cycle
          --forbid A=>B        no folder under A may use a folder under B (repeatable), e.g. board=>features
          --dot                print the graph for Graphviz instead of the report
          --examples N         uses shown per edge (default 3)
          --configuration C    the build configuration to read references from (default Debug)
          --artifacts-path DIR where the project was built to, when built with dotnet build --artifacts-path
          --help               this text
        """;

    public string? Project { get; init; }

    public bool FailOnCycle { get; init; }

    public IReadOnlyList<ForbiddenDependency> Forbidden { get; init; } = [];

    public bool Dot { get; init; }

    /// <summary>
    /// HelpText states this default too, so the two must change together.
    /// </summary>
    public int Examples { get; init; } = 3;

    /// <summary>
    /// Stays null when the option is absent; the Debug default named in HelpText is not filled in
    /// here.
    /// </summary>
    public string? Configuration { get; init; }

    public string? ArtifactsPath { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>
    /// Null when parsing succeeded.
    /// </summary>
    public string? Error { get; init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        var forbidden = new List<ForbiddenDependency>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it again as
            // an option or project. For "--examples 5 src", i goes from 0 to 1 here and the loop
            // continues at "src". At the end of the list it returns null and leaves i alone.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a later mistake still returns an error record
                    // in which ShowHelp is false.
                    result = result with { ShowHelp = true };
                    break;
                case "--fail-on-cycle":
                    result = result with { FailOnCycle = true };
                    break;
                case "--dot":
                    result = result with { Dot = true };
                    break;
                case "--forbid":
                    if (Value() is not { } rule)
                    {
                        return Fail("--forbid needs a rule like board=>features");
                    }
                    // ForbiddenDependency.Parse reports a malformed rule by throwing; catching it
                    // here turns the message into Error like the other mistakes.
                    try
                    {
                        forbidden.Add(ForbiddenDependency.Parse(rule));
                    }
                    catch (FormatException e)
                    {
                        return Fail(e.Message);
                    }
                    break;
                case "--examples":
                    // A missing value arrives as null, which TryParse rejects, so it gets the same
                    // message as "abc" or "-1". Zero is accepted.
                    if (!int.TryParse(Value(), out var n) || n < 0)
                    {
                        return Fail("--examples needs a number of 0 or more");
                    }
                    result = result with { Examples = n };
                    break;
                case "--configuration" or "-c":
                    // The length pattern rejects an empty argument as well as a missing one.
                    if (Value() is not { Length: > 0 } configuration)
                    {
                        return Fail("--configuration needs a name such as Debug or Release");
                    }
                    result = result with { Configuration = configuration };
                    break;
                case "--artifacts-path":
                    if (Value() is not { Length: > 0 } artifacts)
                    {
                        return Fail("--artifacts-path needs a folder");
                    }
                    result = result with { ArtifactsPath = artifacts };
                    break;
                default:
                    // Anything left that starts with a dash is treated as a mistyped option, not
                    // as a project path.
                    if (arg.StartsWith('-'))
                    {
                        return Fail($"unknown option {arg}");
                    }
                    if (result.Project is not null)
                    {
                        return Fail($"one project at a time ({result.Project} and {arg})");
                    }
                    result = result with { Project = arg };
                    break;
            }
        }
        // The rules gathered from each --forbid are attached only now, in the order given.
        return result with { Forbidden = forbidden };
    }

    /// <summary>The project to graph: the one given, else the game project of the repository around <paramref name="cwd"/>.</summary>
    public string ResolveProject(string cwd)
    {
        if (Project is not null)
        {
            // A relative path is taken from cwd, while an absolute one stands as it is.
            return Path.GetFullPath(Project, cwd);
        }
        // Climbs from cwd to the drive root and stops at the nearest folder holding the solution
        // file, so the tool also works from a subfolder of the repository.
        for (var dir = new DirectoryInfo(cwd); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fieldhollow.slnx")))
            {
                return Path.Combine(dir.FullName, DefaultProject);
            }
        }
        // With no solution file above cwd, the default is resolved against cwd itself, without
        // checking that it exists.
        return Path.GetFullPath(DefaultProject, cwd);
    }

    /// <summary>
    /// Starts from a fresh record, so options read before the mistake are dropped.
    /// </summary>
    private static CommandLine Fail(string error) => new() { Error = error };
}

namespace Fieldhollow.Analyzers.Tests;

public class NamespaceFolderAnalyzerTests
{
    private static Dictionary<string, string> Project(string dir, string rootNamespace = "Root") => new()
    {
        [NamespaceFolderAnalyzer.ProjectDirKey] = dir,
        [NamespaceFolderAnalyzer.RootNamespaceKey] = rootNamespace,
    };

    /// <summary>File path in project /p/ (root namespace Root), its source, and what FH0003 points at.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "/p/Thing.cs", "namespace Root; class Thing { }", "" },
        { "/p/Thing.cs", "namespace Root.Things; class Thing { }", "Root.Things" },
        { "/p/board/dice/Die.cs", "namespace Root.Board.Dice; class Die { }", "" },
        // Folders are lower case, namespaces Pascal case: letter case does not count, spelling does.
        { "/p/features/visits/breakin/Door.cs", "namespace Root.Features.Visits.BreakIn; class Door { }", "" },
        { "/p/ui/Hud.cs", "namespace Root.UI; class Hud { }", "" },
        { "/p/board/dice/Die.cs", "namespace Root.Boards.Dice; class Die { }", "Root.Boards.Dice" },
        { "/p/board/piece/Piece.cs", "namespace Root.Board; class Piece { }", "Root.Board" },
        { "/p/board/Piece.cs", "namespace Root.Board.Piece; class Piece { }", "Root.Board.Piece" },
        // Types straight in the global namespace are reported once, at the first.
        { "/p/ui/Hud.cs", "class Hud { } class Other { }", "Hud" },
        { "/p/ui/Tick.cs", "delegate void Tick();", "Tick" },
        // The class of top-level statements lives in the global namespace, and so does a part that opens it up.
        { "/p/Program.cs", "System.GC.Collect(); public partial class Program;", "" },
        { "/p/Program.cs", "System.GC.Collect(); public partial class Program; class Helper { }", "Helper" },
        { "/p/Program.cs", "System.GC.Collect(); public class Program2;", "Program2" },
        // Block and nested namespaces add up; each one holding types is checked.
        { "/p/a/b/X.cs", "namespace Root.A { namespace B { class X { } } }", "" },
        { "/p/a/b/X.cs", "namespace Root.A { class Y { } namespace B { class X { } } }", "Root.A" },
        { "/p/a/X.cs", "namespace Root.A { class X { } } namespace Root.B { class Z { } }", "Root.B" },
        // A namespace holding no type declares nothing to misplace.
        { "/p/ui/Usings.cs", "namespace Elsewhere; ", "" },
        { "/p/ui/Info.cs", "[assembly: System.CLSCompliant(false)]", "" },
        // Files outside the project folder (linked in) follow their own folder, not this project's.
        { "/shared/Rings.cs", "namespace Shared; class Rings { }", "" },
        { "/p/../shared/Rings.cs", "namespace Shared; class Rings { }", "" },
        { "/p2/Rings.cs", "namespace Shared; class Rings { }", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reports_a_namespace_that_does_not_follow_the_folder(string path, string source, string marked)
    {
        var diagnostics = AnalyzerRun.Diagnostics(new NamespaceFolderAnalyzer(), path, source, Project("/p"));

        Assert.All(diagnostics, d => Assert.Equal("FH0003", d.Id));
        Assert.Equal(marked.Length == 0 ? [] : [marked], AnalyzerRun.Marked(diagnostics));
    }

    /// <summary>With the alias board=Boards: the top-level board folder's namespace segment is Boards, and only Boards.</summary>
    public static TheoryData<string, string, string> AliasCases => new()
    {
        { "/p/board/dice/Die.cs", "namespace Root.Boards.Dice; class Die { }", "" },
        { "/p/board/Board.cs", "namespace Root.Boards; class Board { }", "" },
        { "/p/board/dice/Die.cs", "namespace Root.Board.Dice; class Die { }", "Root.Board.Dice" },
        { "/p/features/board/Tile.cs", "namespace Root.Features.Board; class Tile { }", "" },
        { "/p/art/board/Tile.cs", "namespace Root.Art.Boards; class Tile { }", "Root.Art.Boards" },
        { "/p/ui/Hud.cs", "namespace Root.UI; class Hud { }", "" },
    };

    [Theory]
    [MemberData(nameof(AliasCases))]
    public void A_folder_alias_replaces_that_folders_namespace_segment(string path, string source, string marked)
    {
        var project = Project("/p");
        project[NamespaceFolderAnalyzer.AliasesKey] = "board=Boards; broken; =x";
        var diagnostics = AnalyzerRun.Diagnostics(new NamespaceFolderAnalyzer(), path, source, project);

        Assert.Equal(marked.Length == 0 ? [] : [marked], AnalyzerRun.Marked(diagnostics));
    }

    [Fact]
    public void Reports_every_part_of_a_partial_type()
    {
        // The built-in IDE0130 stays silent here, which is why this rule exists.
        var diagnostics = AnalyzerRun.Diagnostics(new NamespaceFolderAnalyzer(), [
            ("/p/board/piece/Piece.cs", "namespace Root.Boards; partial class Piece { }"),
            ("/p/board/piece/Piece.Walk.cs", "namespace Root.Boards; partial class Piece { void Walk() { } }"),
        ], Project("/p/"));

        Assert.Equal(["/p/board/piece/Piece.Walk.cs", "/p/board/piece/Piece.cs"], diagnostics.Select(d => d.Location.SourceTree!.FilePath));
    }

    /// <summary>Project directory as MSBuild gives it, root namespace, file, source and whether it is reported.</summary>
    public static TheoryData<string, string, string, string, bool> Paths => new()
    {
        { @"C:\src\Game\", "Game", @"C:\src\Game\ui\Hud.cs", "namespace Game.UI; class Hud { }", false },
        { @"C:\src\Game\", "Game", @"C:\src\Game\ui\Hud.cs", "namespace Game; class Hud { }", true },
        { "/src/Game/", "", "/src/Game/Hud.cs", "class Hud { }", false },
        { "/src/Game/", "", "/src/Game/ui/Hud.cs", "namespace UI; class Hud { }", false },
        { "/src/Game/", "", "/src/Game/ui/Hud.cs", "class Hud { }", true },
        { "", "Game", "/src/Game/ui/Hud.cs", "namespace Wrong; class Hud { }", false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Works_from_the_project_directory_and_root_namespace(string projectDir, string rootNamespace, string path, string source, bool reported)
    {
        var diagnostics = AnalyzerRun.Diagnostics(new NamespaceFolderAnalyzer(), path, source, Project(projectDir, rootNamespace));

        Assert.Equal(reported ? 1 : 0, diagnostics.Count);
    }

    /// <summary>File, namespace, and the namespace the message suggests: the code's own spelling where it matches.</summary>
    [Theory]
    [InlineData("/p/board/dice/Die.cs", "Root.Boards.Dice", "board/dice", "Root.Board.Dice")]
    [InlineData("/p/ui/helpers/Spin.cs", "Root.UI", "ui/helpers", "Root.UI.Helpers")]
    [InlineData("/p/Spin.cs", "ROOT.Extra", ".", "ROOT")]
    public void Message_names_the_folder_and_the_expected_namespace(string path, string actual, string folder, string expected)
    {
        var diagnostic = Assert.Single(AnalyzerRun.Diagnostics(new NamespaceFolderAnalyzer(), path, $"namespace {actual}; class Spin {{ }}", Project("/p/")));

        Assert.Equal($"Namespace '{actual}' does not follow the folder '{folder}'; expected '{expected}' (letter case of folders does not matter)", diagnostic.GetMessage());
    }
}

/*
 * Pins down what counts as a dependency between folders and what the graph does with it. Most
 * tests hand small sources to Fixture.Graph, where the folder part of each path decides which
 * folder a declaration belongs to, and then read the edges, the uses behind them, the cycles or
 * the rule violations. Expected edges and uses are compared as ordered lists, so a change in
 * sorting breaks these tests as surely as a change in what is counted.
 */
using Fieldhollow.Architecture.Graph;
using Fieldhollow.Architecture.Loading;

namespace Fieldhollow.Architecture.Tests;

public class FolderGraphTests
{
    // Three folders in a chain: a uses b, b uses c.
    private static readonly (string, string)[] Chain =
    [
        ("a/A.cs", "namespace F.A; public class A { public F.B.B Next = new(); }"),
        ("b/B.cs", "namespace F.B; public class B { public F.C.C Next = new(); }"),
        ("c/C.cs", "namespace F.C; public class C { public int Value; }"),
        ("Root.cs", "namespace F; public class Root { }"),
    ];

    [Fact]
    public void A_chain_of_folders_has_edges_and_no_cycle()
    {
        var graph = Fixture.Graph(Chain);

        // The dot is the project folder itself, present because of Root.cs. It is listed even
        // though it has no edge.
        Assert.Equal([".", "a", "b", "c"], graph.Folders);
        Assert.Equal(["a -> b", "b -> c"], graph.EdgeNames());
        Assert.Empty(graph.Cycles());
    }

    [Fact]
    public void Closing_the_chain_makes_one_cycle_of_its_folders()
    {
        var graph = Fixture.Graph([.. Chain, ("c/Back.cs", "namespace F.C; public class Back\n{\n    public F.A.A? First;\n}")]);

        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal(["a", "b", "c"], cycle);
        // EdgesWithin takes the folders of the cycle and returns the edges that run between them.
        Assert.Equal(["a -> b", "b -> c", "c -> a"], graph.EdgesWithin(cycle).Select(e => e.ToString()));
        var back = Assert.Single(graph.Edge("c", "a")!.Uses);
        Assert.Equal("c/Back.cs:3 uses A (a)", back.ToString());
    }

    [Fact]
    public void Separate_cycles_come_out_separately_largest_first()
    {
        // P also uses X, which joins the two cycles by an edge that runs one way. Nothing in x or
        // y leads back to p, so they must stay two groups, with the three folders ahead of the
        // two.
        var graph = Fixture.Graph(
            ("x/X.cs", "namespace F; class X { Y? y; }"),
            ("y/Y.cs", "namespace F; class Y { X? x; }"),
            ("p/P.cs", "namespace F; class P { Q? q; X? x; }"),
            ("q/Q.cs", "namespace F; class Q { R? r; }"),
            ("r/R.cs", "namespace F; class R { P? p; }"));

        Assert.Equal([["p", "q", "r"], ["x", "y"]], graph.Cycles());
    }

    /// <summary>Source in folder a that uses what folder b declares, and the uses it must record (comma separated).</summary>
    public static TheoryData<string, string> Uses => new()
    {
        { "class U : Base { }", "Base" },
        { "class U : IPort { public void Open() { } }", "IPort" },
        { "class U { Base? field; }", "Base" },
        { "class U { System.Collections.Generic.List<Base> all = new(); }", "Base" },
        { "class U { Base[] all = []; }", "Base" },
        { "class U { object o = new Base(); }", "Base" },
        { "class U { Base made = new(); }", "Base" },
        { "class U { int n = Tools.Twice(2); }", "Tools.Twice" },
        { "class U { int n = 2.Thrice(); }", "Tools.Thrice" },
        { "class U { int n = Tools.Limit; }", "Tools.Limit" },
        { "class U { Tint t = Tint.Red; }", "Tint,Tint.Red" },
        { "class U { int n = new Base().Size; }", "Base,Base.Size" },
        { "class U { void M(Base b) => b.Grow(); }", "Base,Base.Grow" },
        { "class U { string s = nameof(Tools); }", "Tools" },
        { "class U { string s = nameof(Tools.Twice); }", "Tools.Twice" },
        { "class U { System.Type t = typeof(Base); }", "Base" },
        { "class U { bool M(object o) => o is Base; }", "Base" },
        { "class U { System.Action<int> a = Tools.Ping; }", "Tools.Ping" },
        { "[Mark] class U { }", "MarkAttribute" },
        { "class U { Base.Inner? inner; }", "Base.Inner" },
        { "class U { F.B.Base.Inner? inner; }", "Base.Inner" },
        { "class U { int n = F.B.Tools.Twice(2); }", "Tools.Twice" },
        { "class U { int n = global::F.B.Tools.Limit; }", "Tools.Limit" },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Each_kind_of_use_makes_an_edge(string user, string used)
    {
        // One source in b serves all the cases; what varies is the single class in a, which the
        // using line lets name things in b directly.
        var graph = Fixture.Graph(
            ("b/Base.cs", """
                namespace F.B;
                public class Base { public int Size; public void Grow() { } public class Inner { } }
                public interface IPort { void Open(); }
                public enum Tint { Red }
                public static class Tools
                {
                    public const int Limit = 3;
                    public static int Twice(int n) => 2 * n;
                    public static int Thrice(this int n) => 3 * n;
                    public static void Ping(int n) { }
                }
                public sealed class MarkAttribute : System.Attribute { }
                """),
            ("a/U.cs", "using F.B;\nnamespace F.A;\n" + user));

        // Exactly one edge also proves that framework types such as List and Action add no folder,
        // and that b gains no edge back to a.
        var edge = Assert.Single(graph.Edges);
        Assert.Equal("a -> b", edge.ToString());
        // A type that merely qualifies a member is not listed by itself: Tools.Limit gives one
        // use. In "Tint t = Tint.Red" the type is listed as well, because the field's declaration
        // names it on its own.
        Assert.Equal(used.Split(','), edge.Uses.Select(u => u.Used));
    }

    /// <summary>Source in folder a that names nothing declared in another folder of the project.</summary>
    [Theory]
    [InlineData("class U { void M() { var b = Make(); } Base2 Make() => new(); } class Base2 { }")]
    [InlineData("class U { int M() { int Local() => 1; return Local(); } }")]
    [InlineData("class U { string s = string.Empty; System.Collections.Generic.List<int> l = new(); }")]
    [InlineData("class U { System.Func<int, int> f = x => x; }")]
    [InlineData("class U { void M() { var t = (A: 1, B: 2); int a = t.A; } }")]
    public void Names_that_stay_in_the_folder_or_outside_the_project_make_no_edge(string user)
    {
        // Folder b has a class that the source in a does not touch, so an edge could appear only
        // if a local name, a framework name or a tuple element were wrongly taken for a use.
        var graph = Fixture.Graph(("a/U.cs", "namespace F.A;\n" + user), ("b/B.cs", "namespace F.B; class B { }"));

        Assert.Empty(graph.Edges);
    }

    [Fact]
    public void A_var_counts_through_what_the_code_does_with_it()
    {
        // U never writes the name Product, so the type inferred for var gives no edge from a to c.
        // What counts is the call to Factory.Make, while b depends on c because the method's
        // return type names Product.
        var graph = Fixture.Graph(
            ("a/U.cs", "namespace F; class U { int M() { var b = Factory.Make(); return 1; } }"),
            ("b/Factory.cs", "namespace F; static class Factory { public static Product Make() => new(); }"),
            ("c/Product.cs", "namespace F; class Product { }"));

        Assert.Equal(["a -> b", "b -> c"], graph.EdgeNames());
    }

    [Fact]
    public void A_partial_type_lives_where_its_named_file_is_and_each_member_where_it_is_declared()
    {
        // Square.cs carries the type's plain name, so board is the home of Square, while Bark
        // belongs to dogs, where it is declared. Panel therefore depends on both folders through
        // one variable.
        var graph = Fixture.Graph(
            ("board/Square.cs", "namespace F; public partial class Square { public void Land() { } }"),
            ("dogs/Square.Dogs.cs", "namespace F; public partial class Square { public void Bark() { } }"),
            ("ui/Panel.cs", "namespace F; class Panel { Square? s; void M() { s!.Land(); s.Bark(); } }"));

        // The source in dogs names no other type, yet it has an edge to board: adding a part to a
        // partial type counts as depending on the type's home folder.
        Assert.Equal(["dogs -> board", "ui -> board", "ui -> dogs"], graph.EdgeNames());
        Assert.Equal(["Square", "Square.Land"], graph.Edge("ui", "board")!.Uses.Select(u => u.Used));
        Assert.Equal(["Square.Bark"], graph.Edge("ui", "dogs")!.Uses.Select(u => u.Used));
    }

    [Fact]
    public void Each_file_and_thing_used_is_listed_once_at_its_first_line_but_every_use_is_counted()
    {
        var graph = Fixture.Graph(
            ("a/U.cs", "namespace F;\nclass U\n{\n    B? one;\n    B? two;\n}"),
            ("a/V.cs", "namespace F;\nclass V { B? three; }"),
            ("b/B.cs", "namespace F; class B { }"));

        var edge = Assert.Single(graph.Edges);
        Assert.Equal(3, edge.References);
        Assert.Equal(["a/U.cs:4 uses B (b)", "a/V.cs:2 uses B (b)"], edge.Uses.Select(u => u.ToString()));
    }

    [Fact]
    public void Files_outside_the_project_folder_are_no_folder_of_it()
    {
        // The second tree has a path outside the fixture folder. It must still be compiled, or
        // Shared would not resolve and the build of the graph would throw, but neither it nor the
        // use of it may show in the graph.
        var compilation = Fixture.Compile(("a/U.cs", "namespace F; class U { Shared? s; }"))
            .AddSyntaxTrees(Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText("namespace F; class Shared { }", path: "/elsewhere/Shared.cs"));

        var graph = FolderGraph.Build(compilation, Fixture.ProjectDir);

        Assert.Equal(["a"], graph.Folders);
        Assert.Empty(graph.Edges);
    }

    [Fact]
    public void Code_that_does_not_compile_gives_no_graph()
    {
        // Names that do not resolve would silently drop edges.
        var error = Assert.Throws<ProjectLoadException>(() => Fixture.Graph(("a/U.cs", "namespace F; class U { Missing? m; }")));

        // The message has to give the number of errors and, for the one here, the path relative to
        // the project, the line and the compiler's code, so the reader can find the cause without
        // another build.
        Assert.Contains("1 compile errors", error.Message);
        Assert.Contains("a/U.cs:1: CS0246", error.Message);
    }

    [Fact]
    public void Forbidden_dependencies_are_the_edges_they_match()
    {
        // Two edges run from board or below it to folders under features. The third, from board to
        // ui, matches neither rule, and ui uses nothing, so the second rule finds no edge.
        var graph = Fixture.Graph(
            ("board/B.cs", "namespace F; class B { Visit? v; Hud? h; }"),
            ("board/dice/D.cs", "namespace F; class D { Dog? d; }"),
            ("features/visits/Visit.cs", "namespace F; class Visit { }"),
            ("features/dogs/Dog.cs", "namespace F; class Dog { }"),
            ("ui/Hud.cs", "namespace F; class Hud { }"));

        Assert.Equal(["board -> features/visits", "board/dice -> features/dogs"],
            graph.Violations(ForbiddenDependency.Parse("board=>features")).Select(e => e.ToString()));
        Assert.Empty(graph.Violations(ForbiddenDependency.Parse("ui=>features")));
    }
}

/*
 * Checks FH0002, the rule against static state that can be reassigned, by compiling one-line
 * snippets in memory through AnalyzerRun and looking at what comes back. One table fixes which
 * declarations are reported and another which switch settings turn the rule on; the remaining
 * tests cover suppression and the message text. The rule is off without a switch, so each test
 * that is not about switches passes ProjectOn, or an empty result would prove nothing.
 */
namespace Fieldhollow.Analyzers.Tests;

public class NoStaticStateAnalyzerTests
{
    /// <summary>
    /// Goes in as the global options, the place of an MSBuild property, with no per-file options
    /// beside it.
    /// </summary>
    private static readonly Dictionary<string, string> ProjectOn = new() { [NoStaticStateAnalyzer.ProjectSwitch] = "true" };

    /// <summary>A source file and the names FH0002 points at, comma separated (empty when it is fine).</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "class C { static int count; }", "count" },
        { "class C { static int a, b; }", "a,b" },
        { "class C { static volatile bool stop; }", "stop" },
        { "class C { [System.ThreadStatic] static int perThread; }", "perThread" },
        { "class C { static System.Threading.AsyncLocal<int> ambient = new(); }", "ambient" },
        { "class C { public static int Count { get; set; } }", "Count" },
        { "class C { public static int Count { get; private set; } }", "Count" },
        // A property that forwards stores nothing itself; the field it forwards to is what gets reported.
        { "class C { static int Forward { get => 0; set { } } }", "" },
        { "class C { static int store; static int Forward { get => store; set => store = value; } }", "store" },
        { "class C { public static event System.Action? Changed; }", "Changed" },
        { "struct S { static int count; }", "count" },
        { "record R { static int count; }", "count" },
        { "static class Nested { class Inner { static int count; } }", "count" },
        // Readonly state is allowed, mutable types included: the reference cannot be swapped.
        { "class C { static readonly int[] all = new int[3]; }", "" },
        { "class C { static readonly System.Threading.AsyncLocal<int> ambient = new(); }", "" },
        { "class C { const int Max = 3; }", "" },
        { "class C { static int Count { get; } = 1; }", "" },
        { "class C { static int Twice => 2; }", "" },
        { "enum E { A, B }", "" },
        // Custom accessors store nothing themselves.
        { "class C { static event System.Action Changed { add { } remove { } } }", "" },
        // Instance state is not this rule's business.
        { "class C { int count; int Count { get; set; } event System.Action? Changed; }", "" },
        // A static abstract member is a contract, not storage.
        { "interface I { static abstract int Count { get; set; } }", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reports_static_state_that_can_be_changed(string source, string marked)
    {
        // AnalyzerRun fails the test if a snippet does not compile, so an empty result here cannot
        // come from a typing mistake in a case.
        var diagnostics = AnalyzerRun.Diagnostics(new NoStaticStateAnalyzer(), "/p/C.cs", source, ProjectOn);

        Assert.All(diagnostics, d => Assert.Equal("FH0002", d.Id));
        // Dropping empty entries turns "" into an empty array, which means nothing is reported.
        // "a,b" becomes two names, and their order matters: AnalyzerRun sorts by position in the
        // source, so names are listed as they are declared.
        Assert.Equal(marked.Split(',', StringSplitOptions.RemoveEmptyEntries), AnalyzerRun.Marked(diagnostics));
    }

    /// <summary>The project switch (MSBuild property), the file switch (.editorconfig) and whether the rule runs.</summary>
    public static TheoryData<string?, string?, bool> Switches => new()
    {
        { null, null, false },
        { "true", null, true },
        { "True", null, true },
        { "yes", null, true },
        { "on", null, true },
        { "1", null, false },
        { "false", null, false },
        { "", null, false },
        { null, "true", true },
        { "false", "true", true },
        { "true", "false", false },
    };

    /// <summary>
    /// The file switch wins over the project switch in both directions: "false" with "true" runs
    /// the rule, and "true" with "false" does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Runs_only_where_switched_on(string? project, string? file, bool reports)
    {
        // A null case leaves the key out altogether, while "" supplies the key with an empty
        // value; both must leave the rule off.
        var global = project is null ? null : new Dictionary<string, string> { [NoStaticStateAnalyzer.ProjectSwitch] = project };
        var perFile = file is null ? null : new Dictionary<string, string> { [NoStaticStateAnalyzer.FileSwitch] = file };

        var diagnostics = AnalyzerRun.Diagnostics(new NoStaticStateAnalyzer(), "/p/C.cs", "class C { static int count; }", global, perFile);

        // The snippet has a single offending field, so the count is 1 when the rule runs and 0
        // when it does not.
        Assert.Equal(reports ? 1 : 0, diagnostics.Count);
    }

    [Theory]
    [InlineData("class C {\n#pragma warning disable FH0002\n static int count;\n#pragma warning restore FH0002\n}")]
    [InlineData("class C { [System.Diagnostics.CodeAnalysis.SuppressMessage(\"Fieldhollow.Conventions\", \"FH0002\", Justification = \"test\")] static int count; }")]
    [InlineData("[System.Diagnostics.CodeAnalysis.SuppressMessage(\"Fieldhollow.Conventions\", \"FH0002\")] class C { static int count; static int Count { get; set; } }")]
    public void Can_be_suppressed_the_usual_ways(string source)
    {
        // With the rule switched on, these members would be reported, so an empty result shows
        // that the suppression worked.
        Assert.Empty(AnalyzerRun.Diagnostics(new NoStaticStateAnalyzer(), "/p/C.cs", source, ProjectOn));
    }

    [Fact]
    public void Message_says_what_makes_it_settable()
    {
        // Single also fails when the property is reported twice, for instance once for itself and
        // once for its hidden backing field.
        var diagnostic = Assert.Single(AnalyzerRun.Diagnostics(new NoStaticStateAnalyzer(), "/p/C.cs", "class C { static int Count { get; set; } }", ProjectOn));

        Assert.Equal("'Count' is a static property with a setter; keep the state in an object that is passed in, or make it readonly", diagnostic.GetMessage());
    }
}

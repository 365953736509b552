using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Analyzers;

/// <summary>
/// FH0003: the namespace of every type is the root namespace plus the file's folders, compared without
/// letter case so that folder <c>board/dice</c> holds <c>Root.Board.Dice</c>. The built-in IDE0130 skips
/// namespaces holding a partial type with several parts and types in the global namespace; this does not.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NamespaceFolderAnalyzer : DiagnosticAnalyzer
{
    // The SDK always passes these two to analyzers.
    public const string RootNamespaceKey = "build_property.RootNamespace";
    public const string ProjectDirKey = "build_property.ProjectDir";
    // "board=Boards;a/b=C": a folder (by its path in the project) whose namespace segment must differ, e.g. because a
    // namespace Board would hide the Board class.
    public const string AliasesKey = "build_property.FieldhollowNamespaceAliases";

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rules.NamespaceFollowsFolder];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var global = start.Options.AnalyzerConfigOptionsProvider.GlobalOptions;
            if (!global.TryGetValue(ProjectDirKey, out var projectDir) || string.IsNullOrWhiteSpace(projectDir))
            {
                return;
            }
            global.TryGetValue(RootNamespaceKey, out var rootNamespace);
            var root = Split(rootNamespace ?? "");
            var dir = ProjectFolder.Normalize(projectDir);
            global.TryGetValue(AliasesKey, out var aliasText);
            var aliases = ParseAliases(aliasText);
            start.RegisterSyntaxTreeAction(c => AnalyzeTree(c, dir, root, aliases));
        });
    }

    private static void AnalyzeTree(SyntaxTreeAnalysisContext context, string projectDir, string[] rootNamespace, IReadOnlyDictionary<string, string> aliases)
    {
        if (ProjectFolder.Of(context.Tree.FilePath, projectDir) is not { } folders)
        {
            return;
        }

        var expected = rootNamespace.Concat(Aliased(folders, aliases)).ToArray();
        var folder = folders.Length == 0 ? "." : string.Join("/", folders);
        var unit = (CompilationUnitSyntax)context.Tree.GetRoot(context.CancellationToken);

        // Types straight in the global namespace: one report for the file, at the first of them.
        if (expected.Length > 0 && unit.Members.FirstOrDefault(m => IsType(m) && !IsProgramPart(m)) is { } loose)
        {
            Report(context, Identifier(loose).GetLocation(), "", folder, expected);
        }
        Check(context, unit.Members, [], folder, expected);
    }

    private static void Check(SyntaxTreeAnalysisContext context, SyntaxList<MemberDeclarationSyntax> members, string[] outer, string folder, string[] expected)
    {
        foreach (var ns in members.OfType<BaseNamespaceDeclarationSyntax>())
        {
            var name = outer.Concat(Split(ns.Name.ToString())).ToArray();
            if (ns.Members.Any(IsType) && !SameIgnoringCase(name, expected))
            {
                Report(context, ns.Name.GetLocation(), string.Join(".", name), folder, expected);
            }
            Check(context, ns.Members, name, folder, expected);
        }
    }

    private static void Report(SyntaxTreeAnalysisContext context, Location location, string actual, string folder, string[] expected)
    {
        // Keep the spelling the code already uses where it matches (UI stays UI), capitalise the rest.
        var current = Split(actual);
        var suggestion = string.Join(".", expected.Select((segment, i) =>
            i < current.Length && string.Equals(current[i], segment, StringComparison.OrdinalIgnoreCase) ? current[i] : Capitalize(segment)));
        context.ReportDiagnostic(Diagnostic.Create(Rules.NamespaceFollowsFolder, location,
            actual.Length == 0 ? "<global>" : actual, folder, suggestion));
    }

    private static bool IsType(MemberDeclarationSyntax member) => member is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax;

    // The compiler puts the class of top-level statements in the global namespace; a partial part that
    // opens it to tests (public partial class Program;) has to sit there too.
    private static bool IsProgramPart(MemberDeclarationSyntax member) =>
        member is ClassDeclarationSyntax { Identifier.ValueText: "Program" } c && c.Modifiers.Any(SyntaxKind.PartialKeyword);

    private static SyntaxToken Identifier(MemberDeclarationSyntax type) =>
        type is DelegateDeclarationSyntax d ? d.Identifier : ((BaseTypeDeclarationSyntax)type).Identifier;

    private static bool SameIgnoringCase(IReadOnlyList<string> a, IReadOnlyList<string> b) =>
        a.Count == b.Count && a.Zip(b, (x, y) => string.Equals(x, y, StringComparison.OrdinalIgnoreCase)).All(same => same);

    /// <summary>The folders with the segment of each aliased folder path replaced (the longest path wins).</summary>
    private static string[] Aliased(string[] folders, IReadOnlyDictionary<string, string> aliases)
    {
        var result = (string[])folders.Clone();
        foreach (var pair in aliases.OrderBy(p => p.Key.Length))
        {
            var path = pair.Key.Split(['/'], StringSplitOptions.RemoveEmptyEntries);
            if (path.Length == 0 || path.Length > folders.Length) continue;
            if (path.Select((segment, i) => string.Equals(segment, folders[i], StringComparison.OrdinalIgnoreCase)).All(same => same))
                result[path.Length - 1] = pair.Value;
        }
        return result;
    }

    internal static IReadOnlyDictionary<string, string> ParseAliases(string? text)
    {
        var aliases = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var pair in (text ?? "").Split([';', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            if (parts.Length == 2 && parts[0].Trim().Length > 0 && parts[1].Trim().Length > 0) aliases[parts[0].Trim()] = parts[1].Trim();
        }
        return aliases;
    }

    private static string[] Split(string dotted) =>
        dotted.Split(['.'], StringSplitOptions.RemoveEmptyEntries).Select(s => s.Trim()).ToArray();

    private static string Capitalize(string segment) =>
        segment.Length == 0 || char.IsUpper(segment[0]) ? segment : char.ToUpperInvariant(segment[0]) + segment.Substring(1);
}

/*
 * Reports FH0001 when a C# file's name does not match its first top-level type. Roslyn calls
 * AnalyzeTree once per syntax tree, and the answer comes from syntax alone, without symbols. A
 * file that opens with a top-level statement must be called Program; otherwise FirstType finds the
 * declaration whose name and modifiers decide. A file that declares no type is not reported.
 */
using System;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Analyzers;

/// <summary>FH0001: a file is named after its first top-level type, so a type is found by its name.</summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FileNameAnalyzer : DiagnosticAnalyzer
{
    // Top-level statements compile into this class, so that is the file's name.
    private const string ProgramName = "Program";

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rules.FileNamedAfterType];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Lets Roslyn run AnalyzeTree for several files at once, which works because the method is
        // static and keeps nothing between calls.
        context.EnableConcurrentExecution();
        context.RegisterSyntaxTreeAction(AnalyzeTree);
    }

    private static void AnalyzeTree(SyntaxTreeAnalysisContext context)
    {
        var path = context.Tree.FilePath;
        if (!path.EndsWith(".cs", StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        var root = (CompilationUnitSyntax)context.Tree.GetRoot(context.CancellationToken);
        var fileName = Path.GetFileName(path);
        // Cutting by length rather than by text also handles an upper-case extension: 'Dice.CS'
        // gives 'Dice'.
        var stem = fileName.Substring(0, fileName.Length - ".cs".Length);

        // Looking at the first member is enough, since C# requires top-level statements to come
        // before type and namespace declarations.
        if (root.Members.FirstOrDefault() is GlobalStatementSyntax statement)
        {
            if (stem != ProgramName)
            {
                context.ReportDiagnostic(Diagnostic.Create(Rules.FileNamedAfterType, statement.GetFirstToken().GetLocation(),
                    fileName, ProgramName, " (it has top-level statements)"));
            }
            return;
        }

        var first = FirstType(root.Members);
        if (first is null)
        {
            return;
        }

        var name = first.Identifier.ValueText;
        if (stem == name)
        {
            return;
        }

        var isPartial = first.Modifiers.Any(SyntaxKind.PartialKeyword);
        // The dot matters: for a partial type Board, 'Board.Moves' passes but 'BoardMoves' does
        // not.
        if (isPartial && stem.StartsWith(name + ".", StringComparison.Ordinal))
        {
            return;
        }

        var hint = isPartial ? $" or '{name}.Part.cs'" : "";
        context.ReportDiagnostic(Diagnostic.Create(Rules.FileNamedAfterType, first.Identifier.GetLocation(), fileName, name, hint));
    }

    /// <summary>The first type declared outside any other type, looking inside namespaces in source order.</summary>
    private static FirstTypeDeclaration? FirstType(SyntaxList<MemberDeclarationSyntax> members)
    {
        foreach (var member in members)
        {
            switch (member)
            {
                case BaseTypeDeclarationSyntax type:
                    return new FirstTypeDeclaration(type.Identifier, type.Modifiers);
                case DelegateDeclarationSyntax @delegate:
                    return new FirstTypeDeclaration(@delegate.Identifier, @delegate.Modifiers);
                // A namespace without a type in it, however deeply nested, does not match, so the
                // search goes on with the next member.
                case BaseNamespaceDeclarationSyntax ns when FirstType(ns.Members) is { } inner:
                    return inner;
            }
        }
        return null;
    }
}

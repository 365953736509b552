using System;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Fieldhollow.Analyzers;

/// <summary>
/// FH0002: static state that can be changed makes tests depend on each other and hides who owns it.
/// Off unless the project sets FieldhollowNoStaticState, or an .editorconfig section sets
/// <c>fieldhollow_no_static_state</c> (which wins, so one folder can go first or be held back).
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NoStaticStateAnalyzer : DiagnosticAnalyzer
{
    public const string ProjectSwitch = "build_property.FieldhollowNoStaticState";
    public const string FileSwitch = "fieldhollow_no_static_state";

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rules.NoStaticState];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var options = start.Options.AnalyzerConfigOptionsProvider;
            var projectOn = IsTrue(options.GlobalOptions, ProjectSwitch) ?? false;
            start.RegisterSymbolAction(c => Analyze(c, options, projectOn), SymbolKind.Field, SymbolKind.Property, SymbolKind.Event);
        });
    }

    private static void Analyze(SymbolAnalysisContext context, AnalyzerConfigOptionsProvider options, bool projectOn)
    {
        var symbol = context.Symbol;
        if (!symbol.IsStatic || symbol.IsImplicitlyDeclared || symbol.IsAbstract)
        {
            return;
        }

        var what = Describe(symbol);
        if (what is null)
        {
            return;
        }

        var location = symbol.Locations.FirstOrDefault(l => l.IsInSource);
        if (location?.SourceTree is not { } tree || !(IsTrue(options.GetOptions(tree), FileSwitch) ?? projectOn))
        {
            return;
        }

        context.ReportDiagnostic(Diagnostic.Create(Rules.NoStaticState, location, symbol.Name, what));
    }

    /// <summary>What makes the static member settable, or null when it is not.</summary>
    private static string? Describe(ISymbol symbol) => symbol switch
    {
        // Fields behind auto-properties and field-like events are implicit and reported through their owner.
        IFieldSymbol { IsConst: false, IsReadOnly: false } => "a static field that is not readonly",
        // A property with accessors of its own stores nothing itself (it forwards, e.g. to the launch); one with
        // a backing field (auto-property or the field keyword) does.
        IPropertySymbol { SetMethod: { } setter } p when HasBackingField(p) =>
            setter.IsInitOnly ? "a static property with an init accessor" : "a static property with a setter",
        IEventSymbol e when IsFieldLike(e) => "a static field-like event",
        _ => null,
    };

    private static bool HasBackingField(IPropertySymbol property) =>
        property.ContainingType.GetMembers().OfType<IFieldSymbol>()
            .Any(f => SymbolEqualityComparer.Default.Equals(f.AssociatedSymbol, property));

    private static bool IsFieldLike(IEventSymbol e) =>
        e.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is VariableDeclaratorSyntax);

    // MSBuild takes yes and on for true as well; the switch must not quietly stay off for them.
    private static bool? IsTrue(AnalyzerConfigOptions options, string key) =>
        options.TryGetValue(key, out var value) ? value.Trim().ToLowerInvariant() is "true" or "yes" or "on" : null;
}

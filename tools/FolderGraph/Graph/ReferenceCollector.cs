using System.Collections.Concurrent;
using Fieldhollow.Architecture.Loading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Fieldhollow.Architecture.Graph;

/// <summary>
/// Resolves every name in the project's files and notes which folder declares what it names. A type
/// belongs to the folder of its declaration (for a partial type, the file named after it); a member to the
/// folder of its own declaration, so using a method from <c>WebService.Visits.cs</c> points at that file.
/// A part of a partial type in another folder uses the type's named file.
/// </summary>
internal sealed class ReferenceCollector
{
    private const int MaxErrorsShown = 10;

    private static readonly SymbolDisplayFormat TypeFormat = new(
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypes,
        genericsOptions: SymbolDisplayGenericsOptions.None);

    private readonly Compilation _compilation;
    private readonly string _projectDir;
    private readonly ConcurrentDictionary<ISymbol, Target?> _targets = new(SymbolEqualityComparer.Default);

    private ReferenceCollector(Compilation compilation, string projectDir)
    {
        _compilation = compilation;
        _projectDir = Path.GetFullPath(projectDir);
    }

    public static (List<string> Folders, List<FolderEdge> Edges) Collect(Compilation compilation, string projectDir)
    {
        var collector = new ReferenceCollector(compilation, projectDir);
        var trees = compilation.SyntaxTrees.ToArray();
        var perFile = new FileUses[trees.Length];
        Parallel.For(0, trees.Length, i => perFile[i] = collector.Walk(trees[i]));

        var errors = perFile.SelectMany(f => f.Errors).ToArray();
        if (errors.Length > 0)
        {
            throw new ProjectLoadException(
                $"{errors.Length} compile errors, so the graph would be incomplete:\n  " + string.Join("\n  ", errors.Take(MaxErrorsShown)));
        }

        var folders = perFile.Select(f => f.Folder).OfType<string>().Distinct().Order(StringComparer.Ordinal).ToList();
        var edges = perFile
            .SelectMany(f => f.Uses)
            .GroupBy(u => (u.From, u.To))
            .Select(g => new FolderEdge(g.Key.From, g.Key.To, g.Count(), g
                .GroupBy(u => (u.Reference.File, u.Reference.Used))
                .Select(same => same.First().Reference)
                .OrderBy(r => r.File, StringComparer.Ordinal).ThenBy(r => r.Line)
                .ToArray()))
            .OrderBy(e => e.From, StringComparer.Ordinal).ThenBy(e => e.To, StringComparer.Ordinal)
            .ToList();
        return (folders, edges);
    }

    /// <summary>The file's compile errors and, for a file inside the project, what it uses from other folders.</summary>
    private FileUses Walk(SyntaxTree tree)
    {
        var model = _compilation.GetSemanticModel(tree);
        var errors = model.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error)
            .Select(d => $"{d.Location.GetLineSpan().Path}:{d.Location.GetLineSpan().StartLinePosition.Line + 1}: {d.Id} {d.GetMessage()}")
            .ToList();
        if (RelativeFile(tree.FilePath) is not { } file)
        {
            return new FileUses(null, [], errors);
        }

        var folder = FolderOf(file);
        var uses = new List<Use>();
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            var symbol = node switch
            {
                // 'var' stands for a type the code never names; what it does with it is counted by name.
                IdentifierNameSyntax { IsVar: true } => null,
                // In Type.Member the member is what is used, and it may live in another part of a partial type.
                SimpleNameSyntax name when IsQualifierOfMember(name, model) => null,
                SimpleNameSyntax name => Resolve(model.GetSymbolInfo(name)),
                ImplicitObjectCreationExpressionSyntax creation => model.GetSymbolInfo(creation).Symbol,
                // A part of a partial type away from its named file extends the type declared there.
                TypeDeclarationSyntax part when part.Modifiers.Any(SyntaxKind.PartialKeyword) => model.GetDeclaredSymbol(part),
                _ => null,
            };
            if (symbol is not null && TargetOf(symbol) is { } target && target.Folder != folder)
            {
                var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                uses.Add(new Use(folder, target.Folder, new FolderReference(file, line, target.Name, target.Folder)));
            }
        }
        return new FileUses(folder, uses, errors);
    }

    private static bool IsQualifierOfMember(SimpleNameSyntax name, SemanticModel model)
    {
        // Namespace.Type.Member: the qualifier is Namespace.Type as a whole.
        SyntaxNode qualifier = name.Parent switch
        {
            MemberAccessExpressionSyntax access when access.Name == name => access,
            QualifiedNameSyntax qualified when qualified.Right == name => qualified,
            _ => name,
        };
        var member = qualifier.Parent switch
        {
            MemberAccessExpressionSyntax access when access.Expression == qualifier => access.Name,
            QualifiedNameSyntax qualified when qualified.Left == qualifier => qualified.Right,
            _ => null,
        };
        return member is not null
            && Resolve(model.GetSymbolInfo(name)) is ITypeSymbol
            && Resolve(model.GetSymbolInfo(member)) is { } used && used is not INamespaceSymbol;
    }

    // An ambiguous name (a method group in nameof, say) still points at its candidates' declarations.
    private static ISymbol? Resolve(SymbolInfo info) => info.Symbol ?? info.CandidateSymbols.FirstOrDefault();

    private Target? TargetOf(ISymbol symbol) => _targets.GetOrAdd(symbol, s => s switch
    {
        IAliasSymbol alias => TargetOf(alias.Target),
        IArrayTypeSymbol array => TargetOf(array.ElementType),
        IPointerTypeSymbol pointer => TargetOf(pointer.PointedAtType),
        INamedTypeSymbol type => TypeTarget(type.OriginalDefinition),
        IMethodSymbol { MethodKind: MethodKind.LocalFunction or MethodKind.AnonymousFunction } => null,
        IMethodSymbol method => MemberTarget(method.ReducedFrom ?? method),
        IPropertySymbol or IFieldSymbol or IEventSymbol => MemberTarget(s),
        _ => null,
    });

    private Target? TypeTarget(INamedTypeSymbol type)
    {
        if (type.IsAnonymousType || type.TypeKind == TypeKind.Error)
        {
            return null;
        }
        var files = type.Locations.Where(l => l.IsInSource).Select(l => RelativeFile(l.SourceTree!.FilePath)).OfType<string>().ToArray();
        var home = files.FirstOrDefault(f => Path.GetFileNameWithoutExtension(f) == type.Name)
            ?? files.FirstOrDefault(f => Path.GetFileName(f).StartsWith(type.Name + ".", StringComparison.Ordinal))
            ?? files.FirstOrDefault();
        return home is null ? null : new Target(FolderOf(home), type.ToDisplayString(TypeFormat));
    }

    private Target? MemberTarget(ISymbol member)
    {
        member = member.OriginalDefinition;
        if (member.ContainingType is not { } owner || TypeTarget(owner.OriginalDefinition) is not { } ownerTarget)
        {
            return null;
        }
        var name = member is IMethodSymbol { MethodKind: MethodKind.Constructor or MethodKind.StaticConstructor }
            ? ownerTarget.Name
            : ownerTarget.Name + "." + member.Name;
        var file = member.IsImplicitlyDeclared
            ? null
            : member.Locations.Where(l => l.IsInSource).Select(l => RelativeFile(l.SourceTree!.FilePath)).OfType<string>().FirstOrDefault();
        return new Target(file is null ? ownerTarget.Folder : FolderOf(file), name);
    }

    /// <summary>Path relative to the project with forward slashes, or null for a file outside it (generated, linked).</summary>
    private string? RelativeFile(string path)
    {
        if (path.Length == 0 || !Path.IsPathRooted(path))
        {
            return null;
        }
        var relative = Path.GetRelativePath(_projectDir, path).Replace('\\', '/');
        return relative.StartsWith("../", StringComparison.Ordinal) || relative == ".." || Path.IsPathRooted(relative) ? null : relative;
    }

    private static string FolderOf(string relativeFile)
    {
        var slash = relativeFile.LastIndexOf('/');
        return slash < 0 ? "." : relativeFile[..slash];
    }

    private sealed record Target(string Folder, string Name);

    private sealed record Use(string From, string To, FolderReference Reference);

    private sealed record FileUses(string? Folder, List<Use> Uses, List<string> Errors);
}

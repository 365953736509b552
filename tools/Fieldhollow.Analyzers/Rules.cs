/*
 * Holds the descriptors for FH0001 to FH0003, which the analyzers list as supported and pass to
 * Diagnostic.Create. The numbered slots of each messageFormat are filled by position from the
 * analyzer's arguments, so a slot and its call must change together.
 */
using Microsoft.CodeAnalysis;

namespace Fieldhollow.Analyzers;

/// <summary>Every convention the build enforces, in one place; docs/conventions.md explains each.</summary>
public static class Rules
{
    private const string Category = "Fieldhollow.Conventions";

    /// <summary>
    /// Slot 2 follows the closing quote directly, so its argument is either empty or brings its own
    /// leading space, as in " or 'Board.Part.cs'".
    /// </summary>
    public static readonly DiagnosticDescriptor FileNamedAfterType = new(
        id: "FH0001",
        title: "File is named after the type it holds",
        messageFormat: "File '{0}' holds '{1}' first; name it '{1}.cs'{2}",
        category: Category,
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "A file's name equals its first top-level type (generic arity ignored). A part of a partial type may be named 'Type.Part.cs'. Top-level statements belong in 'Program.cs'.");

    /// <summary>
    /// Slot 1 takes a whole phrase, such as "a static field-like event". Being enabled here is not
    /// enough for a report: NoStaticStateAnalyzer also checks its project and file switches.
    /// </summary>
    public static readonly DiagnosticDescriptor NoStaticState = new(
        id: "FH0002",
        title: "No static settable state",
        messageFormat: "'{0}' is {1}; keep the state in an object that is passed in, or make it readonly",
        category: Category,
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "In a project that opts in, static fields must be readonly or const, static properties have no setter and static events are not field-like.");

    /// <summary>
    /// Slot 0 shows &lt;global&gt; for a type outside any namespace, and slot 1 shows "." for the
    /// project's own folder.
    /// </summary>
    public static readonly DiagnosticDescriptor NamespaceFollowsFolder = new(
        id: "FH0003",
        title: "Namespace follows folder",
        messageFormat: "Namespace '{0}' does not follow the folder '{1}'; expected '{2}' (letter case of folders does not matter)",
        category: Category,
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true,
        description: "The namespace of every type equals the root namespace followed by the file's folders, each segment compared without letter case.");
}

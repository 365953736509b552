namespace Fieldhollow.Server.Storage;

/// <summary>One schema step. Versions only grow; a step is never edited once released.</summary>
public sealed record Migration(int Version, string Description, IReadOnlyList<string> Statements);

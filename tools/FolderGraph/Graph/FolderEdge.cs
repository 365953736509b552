namespace Fieldhollow.Architecture.Graph;

/// <summary>Folder <see cref="From"/> uses something declared in folder <see cref="To"/>.</summary>
/// <param name="References">How many names in From resolve to declarations in To.</param>
/// <param name="Uses">Each distinct (file, thing used) once, at its first line, in file order.</param>
public sealed record FolderEdge(string From, string To, int References, IReadOnlyList<FolderReference> Uses)
{
    public override string ToString() => $"{From} -> {To}";
}

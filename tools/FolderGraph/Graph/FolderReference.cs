namespace Fieldhollow.Architecture.Graph;

/// <summary>One place where a file uses something declared in another folder.</summary>
/// <param name="File">Path of the using file, relative to the project, with forward slashes.</param>
/// <param name="Line">1-based line of the first such use in that file.</param>
/// <param name="Used">The type, or Type.Member, that is used.</param>
/// <param name="Folder">The folder that declares it.</param>
public sealed record FolderReference(string File, int Line, string Used, string Folder)
{
    public override string ToString() => $"{File}:{Line} uses {Used} ({Folder})";
}

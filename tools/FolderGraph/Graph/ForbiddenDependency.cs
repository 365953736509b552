namespace Fieldhollow.Architecture.Graph;

/// <summary>
/// "board=>features": no folder under <c>board/</c> (or board itself) may use a folder under <c>features/</c>.
/// "." stands for the project's root folder and everything under it.
/// </summary>
public sealed record ForbiddenDependency(string From, string To)
{
    public const string Arrow = "=>";

    public static ForbiddenDependency Parse(string rule)
    {
        var at = rule.IndexOf(Arrow, StringComparison.Ordinal);
        var from = at < 0 ? "" : Folder(rule[..at]);
        var to = at < 0 ? "" : Folder(rule[(at + Arrow.Length)..]);
        return from.Length == 0 || to.Length == 0 || to.Contains(Arrow, StringComparison.Ordinal)
            ? throw new FormatException($"'{rule}' is not a rule like board=>features")
            : new ForbiddenDependency(from, to);
    }

    public bool Forbids(FolderEdge edge) => IsUnder(edge.From, From) && IsUnder(edge.To, To);

    public override string ToString() => From + Arrow + To;

    private static bool IsUnder(string folder, string prefix) =>
        prefix == "." || folder == prefix || folder.StartsWith(prefix + "/", StringComparison.Ordinal);

    private static string Folder(string text)
    {
        var f = text.Trim().Replace('\\', '/').Trim('/');
        return f.StartsWith("./", StringComparison.Ordinal) ? f[2..] : f;
    }
}

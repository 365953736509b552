/*
 * Finds the repository, reads economy.json and localization.json from its content folder, and
 * exposes them as raw text, typed objects and lookups. The static fields initialize from top to
 * bottom and build on one another, so RepoRoot must stay before ContentDir, and the texts before
 * what is parsed from them. A missing or unreadable file fails the type initializer, and with it
 * whatever test touches this class.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;

namespace Fieldhollow.Content.Tests;

// The committed content, loaded once for every test.
public static class ContentFiles
{
    public static readonly string RepoRoot = FindRepoRoot();
    public static readonly string ContentDir = Path.Combine(RepoRoot, "content");

    public static readonly string EconomyText = File.ReadAllText(Path.Combine(ContentDir, "economy.json"));
    public static readonly string LocalizationText = File.ReadAllText(Path.Combine(ContentDir, "localization.json"));

    public static readonly Economy Eco = WireJson.Deserialize<Economy>(EconomyText)
        ?? throw new InvalidDataException("economy.json holds no economy");

    public static readonly JsonNode EconomyJson = JsonNode.Parse(EconomyText)!;

    public static readonly Localization Loca = WireJson.Deserialize<Localization>(LocalizationText)
        ?? throw new InvalidDataException("localization.json holds no entries");

    /// <summary>
    /// Grouping first keeps a repeated ID from throwing in ToDictionary; the last entry wins.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Texts = Loca.Entries
        .GroupBy(e => e.ID).ToDictionary(g => g.Key, g => g.Last().English);

    /// <summary>
    /// Throws when the key is absent, and takes the first row when it is repeated.
    /// </summary>
    public static string Base(string key) => Eco.Base.First(r => r.Key == key).String;

    public static float BaseValue(string key) => Eco.Base.First(r => r.Key == key).Value;

    /// <summary>
    /// "a; b;;" gives "a" and "b": blank parts are dropped.
    /// </summary>
    public static IEnumerable<string> Split(string text) =>
        text.Split(';').Select(s => s.Trim()).Where(s => s.Length > 0);

    // From the test's own folder first; a build with its output outside the repo falls back to the
    // project folder recorded at build time.
    static string FindRepoRoot()
    {
        var projectDir = typeof(ContentFiles).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ProjectDir")?.Value;
        // OfType drops a null projectDir, so only the test folder is then searched.
        foreach (var start in new[] { AppContext.BaseDirectory, projectDir }.OfType<string>())
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Fieldhollow.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No folder with Fieldhollow.slnx above " + AppContext.BaseDirectory);
    }
}

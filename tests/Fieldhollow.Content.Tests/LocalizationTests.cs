/*
 * Checks the localization entries on their own and against the keys that code asks for. Four key
 * sources are compared with the loaded texts: literal keys with a fixed placeholder count, screen
 * labels, keys built from economy ids, and keys found by scanning the client's source with two
 * regular expressions. Most tests collect problem strings and assert that none remain, so one
 * failing run lists the offending keys together. LocalizationKeys.Slots does the placeholder
 * counting, and its own results are pinned by a theory here.
 */
using System.Text.RegularExpressions;
using Fieldhollow.Protocol;
using static Fieldhollow.Content.Tests.ContentFiles;

namespace Fieldhollow.Content.Tests;

public class LocalizationTests
{
    [Fact]
    public void Entries_are_unique_and_never_empty()
    {
        Assert.NotEmpty(Loca.Entries);
        // Grouping by id reports a duplicated key once, however many entries share it.
        Assert.Empty(Loca.Entries.GroupBy(e => e.ID).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(Loca.Entries.Where(e => string.IsNullOrWhiteSpace(e.ID) || string.IsNullOrWhiteSpace(e.English)).Select(e => e.ID));
        Assert.Empty(Loca.Entries.Where(e => e.English != e.English.Trim()).Select(e => e.ID));
    }

    [Fact]
    public void Every_text_has_well_formed_placeholders()
    {
        // Slots answers a negative number for malformed braces, so zero placeholders is a valid
        // result and only values below zero are listed.
        Assert.Empty(Loca.Entries.Where(e => LocalizationKeys.Slots(e.English) < 0).Select(e => $"{e.ID}: {e.English}"));
    }

    /// <summary>
    /// The count is the highest index plus one, not the number of slots written: "{1}" alone gives
    /// 2, because a caller must pass two arguments to reach it. Malformed braces give -1.
    /// </summary>
    [Theory]
    [InlineData("Plain text.", 0)]
    [InlineData("{0}m {1}s", 2)]
    [InlineData("Pricks you for {1} coins", 2)]
    [InlineData("Stray } brace", -1)]
    [InlineData("Open { brace", -1)]
    [InlineData("{x} is not a slot", -1)]
    [InlineData("{ 0} has a blank", -1)]
    [InlineData("{{0}} doubled", -1)]
    public void Placeholder_counting_spots_malformed_braces(string text, int slots) =>
        Assert.Equal(slots, LocalizationKeys.Slots(text));

    [Fact]
    public void Literal_keys_exist_with_the_placeholders_their_callers_fill()
    {
        // A missing key leaves Found null, which differs from any expected number, so it passes
        // the same filter as a wrong count and is told apart only in the message.
        var problems = LocalizationKeys.Literal
            .Select(k => (k.Key, k.Slots, Found: Texts.TryGetValue(k.Key, out var t) ? LocalizationKeys.Slots(t) : (int?)null))
            .Where(k => k.Found != k.Slots)
            .Select(k => k.Found is null ? $"missing {k.Key}" : $"{k.Key}: uses {k.Found} placeholders, callers fill {k.Slots}");
        Assert.Empty(problems);
    }

    [Fact]
    public void Screen_labels_exist_without_placeholders()
    {
        var problems = LocalizationKeys.Labels
            .Where(k => !Texts.TryGetValue(k, out var t) || LocalizationKeys.Slots(t) != 0)
            .Select(k => Texts.ContainsKey(k) ? $"{k}: takes no placeholder" : $"missing {k}");
        Assert.Empty(problems);
    }

    [Fact]
    public void Keys_built_from_economy_ids_exist()
    {
        // MaxSlots is an upper bound here, so a text may use fewer placeholders than the caller
        // fills. A malformed text counts as -1 and passes this comparison; the test over all
        // entries reports it.
        var problems = LocalizationKeys.BuiltFromEconomy().Distinct()
            .Select(k => Texts.TryGetValue(k.Key, out var t) ? (k.Key, Problem: LocalizationKeys.Slots(t) > k.MaxSlots ? $"{k.Key}: too many placeholders" : null) : (k.Key, Problem: $"missing {k.Key}"))
            .Where(k => k.Problem is not null).Select(k => k.Problem);
        Assert.Empty(problems);
    }

    [Fact]
    public void Required_effect_texts_exist()
    {
        Assert.Contains("Crop_SpecialEffect_" + CropEffect.CaptureVisitorOnLand, Texts.Keys);
        Assert.Contains("Crop_SpecialEffect_" + CropEffect.ReduceUpgradePriceForAdjacentCrops, Texts.Keys);
        // The discount text shows the percentage in {0}.
        Assert.Contains("{0}", Texts["Crop_SpecialEffect_" + CropEffect.ReduceUpgradePriceForAdjacentCrops]);
    }

    // Keys written in the client's code must exist too; this also covers labels set in templates.
    [Fact]
    public void Keys_used_in_the_client_code_exist()
    {
        var missing = ClientCodeKeys().Distinct().Where(k => !Texts.ContainsKey(k.Key)).Select(k => $"{k.Key} ({k.File})").ToList();
        Assert.True(missing.Count == 0, "missing keys:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Matches only a call whose sole argument is a plain literal, since the closing parenthesis
    /// must follow the string.
    /// </summary>
    static readonly Regex GetTextCall = new("""GetText\(\s*"([^"\\]*)"\s*\)""", RegexOptions.Compiled);
    /// <summary>
    /// Finds quoted keys by prefix wherever they stand. The lookbehind skips interpolated strings,
    /// and the lookahead skips a literal followed by "+", because such a string is only the start
    /// of a key.
    /// </summary>
    static readonly Regex KeyLiteral = new("""(?<![A-Za-z0-9_$])"((?:UI|Tutorial|System|Crop|Item|Goal|ShopItem|MysteryEffect|News|Notification|Fishing_Feedback|BreakIn_Feedback)_[A-Za-z0-9_]+)"(?!\s*\+)""", RegexOptions.Compiled);

    // Sound events share the text prefixes ("UI_", "Crop_", "Goal_") but are not texts.
    static readonly HashSet<string> SoundEvents = ["UI_Tap", "UI_PopupOpen", "UI_PopupClose", "UI_TabSwitch", "UI_Toast"];
    /// <summary>
    /// The trailing separator makes this match a folder in the path and not a file whose name
    /// merely begins the same way.
    /// </summary>
    static readonly string SoundFolder = Path.Combine("art", "sound") + Path.DirectorySeparatorChar;

    /// <summary>
    /// Reads the source lazily and pairs each key with its file for the failure message. A key may
    /// come out twice, once from each pattern, so the caller removes duplicates. Without the
    /// client's source folder the sequence is empty.
    /// </summary>
    static IEnumerable<(string Key, string File)> ClientCodeKeys()
    {
        var root = Path.Combine(RepoRoot, "src", "Fieldhollow.Game");
        if (!Directory.Exists(root)) yield break;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            if (file.Contains(SoundFolder)) continue;
            var code = File.ReadAllText(file);
            var name = Path.GetRelativePath(RepoRoot, file);
            foreach (Match m in GetTextCall.Matches(code)) yield return (m.Groups[1].Value, name);
            foreach (Match m in KeyLiteral.Matches(code))
            {
                var key = m.Groups[1].Value;
                // A key that ends in "_" is a prefix completed at run time; the economy checks cover those.
                if (!key.EndsWith('_') && !SoundEvents.Contains(key)) yield return (key, name);
            }
        }
    }
}

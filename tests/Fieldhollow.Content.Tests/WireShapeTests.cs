/*
 * Holds the content files to the shape of the shared record types. Compare walks a JSON tree and a
 * type side by side by reflection and adds each mismatch to a list, which the tests print. A
 * separate round trip through the serializer checks that the values survive too, and a last test
 * checks the indentation.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;

namespace Fieldhollow.Content.Tests;

// The file must say exactly what the shared records carry: a key the records don't know would be
// dropped on load, a missing key would fall back to a default the designers never chose.
public class WireShapeTests
{
    [Fact]
    public void Economy_file_uses_every_record_field_in_order_and_nothing_else()
    {
        var problems = new List<string>();
        Compare(ContentFiles.EconomyJson, typeof(Economy), "Economy", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }

    [Fact]
    public void Economy_survives_a_round_trip_through_the_shared_records()
    {
        // This catches what Compare does not look at, such as a value that changes when it is read
        // and written again.
        var again = JsonNode.Parse(WireJson.Serialize(ContentFiles.Eco))!;
        Assert.True(JsonNode.DeepEquals(ContentFiles.EconomyJson, again), "re-encoding the economy changed its content");
    }

    [Fact]
    public void Localization_file_has_only_the_entry_fields()
    {
        var problems = new List<string>();
        Compare(JsonNode.Parse(ContentFiles.LocalizationText), typeof(Localization), "Localization", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }

    [Theory]
    [InlineData("economy.json")]
    [InlineData("localization.json")]
    public void Content_files_are_pretty_printed_with_two_spaces(string file)
    {
        var lines = File.ReadAllLines(Path.Combine(ContentFiles.ContentDir, file));
        Assert.True(lines.Length > 10, "the file should be indented, one value per line");
        // Indentation must be an even number of spaces: 4 passes, 3 fails, and a tab anywhere in
        // the line fails.
        Assert.All(lines, l => Assert.True((l.Length - l.TrimStart(' ').Length) % 2 == 0 && !l.Contains('\t'), l));
    }

    /// <summary>
    /// Recurses through arrays and fields, extending the path so that a problem names its exact
    /// place, such as "Economy.Shop[3]". A wrong kind of node stops only its own branch.
    /// </summary>
    static void Compare(JsonNode? node, Type type, string path, List<string> problems)
    {
        // A null is accepted for a field of any type.
        if (node is null) return;
        if (type.IsArray)
        {
            if (node is not JsonArray array) { problems.Add($"{path}: expected an array"); return; }
            for (var i = 0; i < array.Count; i++) Compare(array[i], type.GetElementType()!, $"{path}[{i}]", problems);
            return;
        }
        if (type.IsEnum)
        {
            if (node.GetValueKind() != JsonValueKind.Number) problems.Add($"{path}: enumerations travel as numbers");
            return;
        }
        if (type == typeof(string) || type.IsPrimitive) return;

        if (node is not JsonObject obj) { problems.Add($"{path}: expected an object"); return; }
        // Reflection promises no field order, so the fields are sorted by metadata token to
        // compare them with the file in declaration order.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
        var expected = fields.Select(f => f.Name).ToArray();
        var actual = obj.Select(p => p.Key).ToArray();
        if (!expected.SequenceEqual(actual))
            problems.Add($"{path}: keys [{string.Join(", ", actual)}] differ from {type.Name} [{string.Join(", ", expected)}]");
        // An absent key was already reported by the comparison above, so only fields that are
        // present are followed.
        foreach (var f in fields)
            if (obj.TryGetPropertyValue(f.Name, out var value)) Compare(value, f.FieldType, $"{path}.{f.Name}", problems);
    }
}

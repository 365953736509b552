using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fieldhollow.EconomyGen;

// Rows are built as ordered JSON objects so the file keeps the wire field order.
static class Json
{
    public static readonly JsonSerializerOptions Pretty = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        // The files are data, never embedded in HTML: keep apostrophes and symbols readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static JsonObject Obj(params (string Key, JsonNode? Value)[] fields)
    {
        var o = new JsonObject();
        foreach (var (k, v) in fields) o[k] = v;
        return o;
    }

    public static JsonArray Arr(IEnumerable<JsonNode?> items)
    {
        var a = new JsonArray();
        foreach (var i in items) a.Add(i);
        return a;
    }

    public static JsonArray Strings(IEnumerable<string> items) => Arr(items.Select(s => (JsonNode?)JsonValue.Create(s)));

    public static JsonArray Ints(IEnumerable<int> items) => Arr(items.Select(i => (JsonNode?)JsonValue.Create(i)));

    public static JsonObject ItemAmount(string id, long amount) => Obj(("ID", id), ("Amount", amount));

    public static JsonObject Chance(int weight, string id, long min, long max) =>
        Obj(("WeightedChance", weight), ("ID", id), ("MinAmount", min), ("MaxAmount", max));

    public static string Write(JsonNode node) => node.ToJsonString(Pretty).Replace("\r\n", "\n") + "\n";
}

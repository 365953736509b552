using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;

namespace Fieldhollow.Server.Content;

/// <summary>
/// The economy as loaded from economy.json: the typed tables the rules read, the raw
/// document as served (server-only columns included) and its ETag, a hash of the content.
/// </summary>
public sealed class EconomyContent
{
    public const string FileName = "economy.json";

    private EconomyContent(Economy tables, JsonObject raw, string etag, byte[] servedBytes)
    {
        Tables = tables;
        Raw = raw;
        ETag = etag;
        ServedBytes = servedBytes;
    }

    public Economy Tables { get; }

    /// <summary>The document as written, for server-only columns that the shared records do not carry.</summary>
    public JsonObject Raw { get; }

    public string ETag { get; }

    /// <summary>The full economy with its ETag filled, ready to send.</summary>
    public byte[] ServedBytes { get; }

    public static EconomyContent Load(string contentDirectory) =>
        Parse(File.ReadAllText(ContentFiles.Require(contentDirectory, FileName)));

    public static EconomyContent Parse(string json)
    {
        JsonObject raw;
        try
        {
            raw = JsonNode.Parse(json) as JsonObject
                  ?? throw new InvalidDataException("The economy must be a JSON object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The economy is not valid JSON: {e.Message}", e);
        }

        // The hash covers the content only, so any edit changes it and re-saving with another ETag does not.
        raw.Remove("ETag");
        var canonical = raw.ToJsonString();
        var etag = Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(canonical)))[..32];

        Economy tables;
        try
        {
            tables = ServerJson.Deserialize<Economy>(canonical);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The economy does not match its tables: {e.Message}", e);
        }
        tables.ETag = etag;
        // Parsed once here: requests read the offer windows at the same time.
        foreach (var offer in tables.TimedOffers ?? [])
            offer?.ParseValues();

        var served = new JsonObject { ["ETag"] = etag };
        foreach (var (key, value) in raw)
            served[key] = value?.DeepClone();
        return new EconomyContent(tables, raw, etag, System.Text.Encoding.UTF8.GetBytes(served.ToJsonString()));
    }

    public BaseEconomyRow? FindBase(string key) => Tables.Base.FirstOrDefault(r => r?.Key == key);

    /// <summary>The int accessor: the value truncated toward zero; 0 when the key is missing.</summary>
    public int BaseInt(string key) => (int)(FindBase(key)?.Value ?? 0);

    public string BaseText(string key) => FindBase(key)?.String ?? "";

    /// <summary>A ";"-separated base text as its non-empty, trimmed parts in order.</summary>
    public IReadOnlyList<string> BaseList(string key) =>
        BaseText(key).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public BoardEconomyRow? FindBoard(int level) => Tables.Board.FirstOrDefault(r => r?.BoardLevel == level);

    public PlotsEconomyRow? FindPlot(int level) => Tables.Plots.FirstOrDefault(r => r?.PlotLevel == level);

    public CropsEconomyRow? FindCrop(string name) => Tables.Crops.FirstOrDefault(r => r?.Name == name);
}

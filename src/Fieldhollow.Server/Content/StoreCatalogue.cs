using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fieldhollow.Server.Content;

/// <summary>
/// The store's products as listed in store-products.json: the product id, the shop row it sells and the price text
/// shown as it stands. A content folder without the file has no products.
/// </summary>
public sealed class StoreCatalogue
{
    public const string FileName = "store-products.json";

    private readonly Dictionary<string, Product> byId;

    private StoreCatalogue(IReadOnlyList<Product> products, bool fileFound)
    {
        Products = products;
        FileFound = fileFound;
        byId = products.ToDictionary(p => p.ProductID, StringComparer.Ordinal);
    }

    public IReadOnlyList<Product> Products { get; }

    /// <summary>Whether the content folder had the file; the server warns when a running store has none.</summary>
    public bool FileFound { get; }

    public Product? Find(string? productId) => productId is null ? null : byId.GetValueOrDefault(productId);

    public static StoreCatalogue Load(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, FileName);
        return File.Exists(path) ? Parse(File.ReadAllText(path)) : new StoreCatalogue([], fileFound: false);
    }

    public static StoreCatalogue Parse(string json)
    {
        FileShape? file;
        try
        {
            file = JsonSerializer.Deserialize<FileShape>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{FileName} is not valid: {e.Message}", e);
        }
        var products = new List<Product>();
        foreach (var entry in file?.Products ?? [])
        {
            if (entry is null || string.IsNullOrWhiteSpace(entry.ProductID) || string.IsNullOrWhiteSpace(entry.ShopItemID))
                throw new InvalidDataException($"{FileName}: every product needs a ProductID and a ShopItemID.");
            if (products.Any(p => p.ProductID == entry.ProductID))
                throw new InvalidDataException($"{FileName}: the product {entry.ProductID} is listed twice.");
            products.Add(new Product(entry.ProductID, entry.ShopItemID, entry.Price ?? ""));
        }
        return new StoreCatalogue(products, fileFound: true);
    }

    public sealed record Product(string ProductID, string ShopItemID, string PriceText);

    private sealed class FileShape
    {
        [JsonPropertyName("Products")] public List<Entry?>? Products { get; set; }
    }

    private sealed class Entry
    {
        [JsonPropertyName("ProductID")] public string? ProductID { get; set; }
        [JsonPropertyName("ShopItemID")] public string? ShopItemID { get; set; }
        [JsonPropertyName("Price")] public string? Price { get; set; }
    }
}

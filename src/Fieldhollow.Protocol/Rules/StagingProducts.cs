namespace Fieldhollow.Protocol.Rules;

/// <summary>The staging deployment sells test products whose ids carry ".staging" after the app's id.</summary>
public static class StagingProducts
{
    public const string LiveProductPrefix = "com.quillbank.acrewood";
    public const string StagingProductPrefix = "com.quillbank.acrewood.staging";

    /// <summary>Rewrites the product ids of every store row in place; rows without IsIAP are untouched. Apply once per loaded economy.</summary>
    public static void ApplyStagingProductIds(this Economy economy)
    {
        foreach (var row in economy.Shop ?? [])
        {
            if (row is null || !row.IsIAP)
                continue;
            row.CurrentPrice = ToStaging(row.CurrentPrice);
            row.OriginalPrice = ToStaging(row.OriginalPrice);
        }
    }

    public static string ToStaging(string? productId) =>
        (productId ?? "").Replace(LiveProductPrefix, StagingProductPrefix, StringComparison.Ordinal);
}

using System.Text.Json;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Game.Shop.Store;

/// <summary>
/// The receipts of one account that are paid for but not yet granted, kept on disk until the game server
/// grants them or refuses them for good. Every change rewrites the file atomically (with a backup), so a crash
/// at any point leaves either the entry or its confirmation, never half of it.
/// </summary>
public sealed class PurchaseJournal
{
    public const string FilePrefix = "store-journal-";

    readonly DurableFile file;
    readonly List<PendingPurchase> entries;

    public PurchaseJournal(string folder, string accountId)
    {
        file = new DurableFile(Path.Combine(folder, FileName(accountId)), keepBackup: true, ownerOnly: true);
        entries = Load(file);
    }

    /// <summary>The journal of the logged-in account in the data folder.</summary>
    public static PurchaseJournal ForCurrentAccount() =>
        new(GamePlatform.Files.Folder, DIContainer.PlayerDataService?.AccountId ?? "");

    /// <summary>One file per account, so a receipt is only ever offered to the account it was bought for.</summary>
    public static string FileName(string accountId) =>
        FilePrefix + (DataFiles.IsValidName(accountId) && accountId.Length <= 64
            ? accountId
            : Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(accountId))));

    public IReadOnlyList<PendingPurchase> Pending => entries.ToArray();

    /// <summary>Adds (or replaces) the transaction's entry; false when the disk refused it.</summary>
    public bool Write(PendingPurchase entry)
    {
        entries.RemoveAll(e => e.TransactionID == entry.TransactionID);
        entries.Add(entry);
        return Save();
    }

    /// <summary>Forgets the transaction: granted, or refused for good.</summary>
    public void Confirm(string transactionId)
    {
        if (entries.RemoveAll(e => e.TransactionID == transactionId) > 0) Save();
    }

    bool Save()
    {
        if (file.Save(JsonSerializer.SerializeToUtf8Bytes(entries), out var error)) return true;
        Log.Error("The purchase journal could not be written: " + error);
        return false;
    }

    static List<PendingPurchase> Load(DurableFile file)
    {
        var bytes = file.Load(IsReadable, Log.Warning, out _);
        return bytes is null ? new() : Parse(bytes)!;
    }

    static bool IsReadable(byte[] bytes) => Parse(bytes) is not null;

    static List<PendingPurchase>? Parse(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<List<PendingPurchase>>(bytes)?.Where(e => e is { TransactionID.Length: > 0, Receipt.Length: > 0 }).ToList();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

namespace Fieldhollow.Protocol.Rules;

public static class PlayerRules
{
    public const string DefaultNamePrefix = "Player";

    /// <summary>The raw name when set; otherwise "Player" and the first five characters of the account id.</summary>
    public static string GetPlayerName(string? rawPlayerName, string? accountID)
    {
        if (!string.IsNullOrEmpty(rawPlayerName))
            return rawPlayerName;
        if (string.IsNullOrEmpty(accountID))
            return DefaultNamePrefix;
        return DefaultNamePrefix + (accountID.Length > 5 ? accountID[..5] : accountID);
    }

    /// <summary>Whether another dog may be bought at the own board's level.</summary>
    public static bool CanBuyDog(InventoryData inventory, BoardState ownBoard, Economy economy)
    {
        var row = economy.GetBoardEconomy(ownBoard.BoardLevel);
        return row is not null && inventory.PurchasedDogs < row.PaidDogCount;
    }

    /// <summary>Dogs owned (free at this level plus bought) that are not out on the board yet.</summary>
    public static int GetAvailableDogsToRelease(InventoryData inventory, BoardState ownBoard, Economy economy)
    {
        var free = economy.GetBoardEconomy(ownBoard.BoardLevel)?.FreeDogCount ?? 0;
        return free + inventory.PurchasedDogs - (ownBoard.DogSquareIDs ?? []).Length;
    }
}

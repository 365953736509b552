using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Dogs;

/// <summary>
/// Sending dogs out from the yard, buying one more and releasing the waiting ones for gems. Send-outs need the
/// yard's landing ticket, except the first one at board level 2 that the tutorial asks for wherever the piece is.
/// Every price comes from the economy and a short balance is refused.
/// </summary>
public static class DogRules
{
    /// <summary>The token that holds back the first-dog tutorial while the shop tutorial runs.</summary>
    public const string FirstLevelUpChestPrefix = "FirstLevelUpGacha";

    public static SendOutDogsResponse SendOut(PlayerDocument document, Economy economy)
    {
        var player = document.Data;
        var landing = document.Server.Landing;
        if (landing.DogSendOut || IsTutorialSendOut(player))
        {
            DogPlacement.PlaceWaiting(player, economy);
            player.Tutorial.SentOutDog = true;
            landing.DogSendOut = false;
        }
        landing.CopyFlagsTo(player.Inventory);
        return new SendOutDogsResponse
        {
            DogSquareIDs = [.. player.Board.DogSquareIDs ?? []],
            SendOutDogsAvailable = player.Inventory.SendOutDogsAvailable,
            Tutorial = player.Tutorial,
        };
    }

    public static Outcome<BuyDogResponse> Buy(PlayerDocument document, Economy economy)
    {
        var player = document.Data;
        if (!PlayerRules.CanBuyDog(player.Inventory, player.Board, economy))
            return Refusal.WrongState("This farm has all the dogs it can keep.");
        if (DogCounts.NextDogPrice(economy, player.Inventory.PurchasedDogs) is not { } price)
            return Refusal.WrongState("Dogs are not for sale.");
        if (!Spending.TrySpendGems(player.Inventory, price))
            return Refusal.WrongState("You do not have enough gems for another dog.");
        player.Inventory.PurchasedDogs++;
        DogPlacement.Place(player, economy, 1);
        SettleYardTicket(document, economy);
        return new BuyDogResponse { Inventory = player.Inventory, DogSquareIDs = [.. player.Board.DogSquareIDs ?? []] };
    }

    public static Outcome<BuyDogReleaseResponse> Release(PlayerDocument document, Economy economy)
    {
        var player = document.Data;
        if (DogCounts.Waiting(player, economy) <= 0)
            return Refusal.WrongState("No dogs are waiting in the yard.");
        if (DogPlacement.FreePlotCount(player.Board) == 0)
            return Refusal.WrongState("Every plot already has a dog.");
        var price = economy.GetBaseEconomyValue(BaseKeys.ReleaseDogsWithGemsPrice);
        if (price < 0)
            return Refusal.WrongState("Releasing dogs is not for sale.");
        if (!Spending.TrySpendGems(player.Inventory, price))
            return Refusal.WrongState("You do not have enough gems to release the dogs.");
        DogPlacement.PlaceWaiting(player, economy);
        SettleYardTicket(document, economy);
        return new BuyDogReleaseResponse { Inventory = player.Inventory, DogSquareIDs = [.. player.Board.DogSquareIDs ?? []] };
    }

    /// <summary>The first dogs at board level 2, once the level-up chest is opened.</summary>
    public static bool IsTutorialSendOut(PlayerData player) =>
        player.Board.BoardLevel >= 2
        && !player.Tutorial.SentOutDog
        && !(player.Inventory.GachaTokens ?? []).Any(t => t is not null && t.StartsWith(FirstLevelUpChestPrefix, StringComparison.Ordinal));

    // A yard ticket with nobody left to send out would make the client ask for nothing.
    private static void SettleYardTicket(PlayerDocument document, Economy economy)
    {
        var landing = document.Server.Landing;
        if (landing.DogSendOut && DogCounts.Waiting(document.Data, economy) == 0)
            landing.DogSendOut = false;
        landing.CopyFlagsTo(document.Data.Inventory);
    }
}

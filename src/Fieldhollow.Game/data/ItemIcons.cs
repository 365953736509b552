using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Data;

/// <summary>Item amounts with their type, and the icon template each kind of item uses.</summary>
public static class ItemIcons
{
    public const string CurrencyIconPath = "Icons/CurrencyRewardIcon";

    /// <summary>Copies id and amount and looks the type up in the session's economy.</summary>
    public static TypedItemAmount ToTypedItemAmount(this ItemAmount item) => Economy().ToTyped(item);

    public static TypedRewardItemAmount ToTypedRewardItemAmount(this ItemAmount item, int gemReplacement = 0) =>
        Economy().ToTypedReward(item, gemReplacement);

    /// <summary>The template of the item's icon; null for items without one.</summary>
    public static string? GetIconPath(this TypedItemAmount item) => item.Type switch
    {
        ItemType.Currency => CurrencyIconPath,
        ItemType.Crop => "Icons/Crops/" + item.ID,
        ItemType.Fish => "Icons/FishingRewards/" + item.ID,
        ItemType.GachaToken or ItemType.ItemSet => "Icons/Shop/" + item.ID,
        ItemType.Special => "Icons/Special/" + item.ID,
        ItemType.PlayerPiece => "Icons/PlayerPieces/" + item.ID,
        ItemType.Deco => "Icons/Decos/" + item.ID,
        _ => null,
    };

    /// <summary>Instantiates the item's icon under <paramref name="parent"/> with its transform reset; null when there is none.</summary>
    public static SceneObject? InstantiateIcon(this TypedItemAmount item, SceneObject parent)
    {
        var path = item.GetIconPath();
        if (path is null)
            return null;
        var icon = DIContainer.ResourceService.Instantiate(path, parent, resetTransform: true);
        if (icon is not null && item.Type == ItemType.Currency)
            icon.GetComponent<ICurrencyAmountIcon>()?.Initialize(item.GetCurrencyType(), item.Amount);
        return icon;
    }

    private static EconomyService Economy() => DIContainer.Economy ?? NoEconomy;

    private static readonly EconomyService NoEconomy = new("");
}

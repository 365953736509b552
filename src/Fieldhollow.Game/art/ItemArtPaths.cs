namespace Fieldhollow.Game.Art;

/// <summary>The resource paths of the item and prop art.</summary>
public static class ItemArtPaths
{
    public const string CropIcons = "Icons/Crops/";
    public const string CropIconsDisabled = "Icons/CropsDisabled/";
    public const string CropBoard = "BoardAssets/Crops/";
    public const string PieceIcons = "Icons/PlayerPieces/";
    public const string PieceBoard = "BoardAssets/PlayerPieces/";
    public const string PieceBadges = "Sprites/PlayerPieces/";
    public const string BackSuffix = "_back";
    public const string DecoIcons = "Icons/Decos/";
    public const string DecoBoard = "BoardAssets/Decos/";

    /// <summary>A moving part of a board deco (<c>DecoArt.PartsOf</c>).</summary>
    public static string DecoPart(string decoId, string part) => DecoBoard + decoId + "/" + part;
    public const string FishIcons = "Icons/FishingRewards/";
    public const string ShopIcons = "Icons/Shop/";
    public const string MysteryIcons = "Icons/MysteryEffects/";
    public const string OfferIcons = "Icons/Offers/";
    /// <summary>Card backgrounds by rarity: + "Crops/", "PlayerPieces/" or "Decos/" + the rarity's name.</summary>
    public const string CardBackgrounds = "Icons/CardBackgrounds/";
    public const string CardBack = "Icons/Cards/Back";
    /// <summary>Currency icons in three tiers: + "Coins/", "Gems/" or "Rolls/" + 0, 1 or 2.</summary>
    public const string CurrencyTiers = "Icons/CurrencyTiers/";

    public const string Tools = "BoardAssets/Tools/";
    public const string Dice = "Sprites/Dice/";
    public const string Markers = "Sprites/Markers/";
    public const string Dogs = "Sprites/Dogs/";
    public const string Particles = "Sprites/Particles/";

    /// <summary>
    /// A crop's board sprite at a visual stage. Stages past the last drawn one show the fullest look, and
    /// anything below 1 the sprout, so every stage the economy can produce has a picture.
    /// </summary>
    public static string CropStage(string cropName, int stage) =>
        CropBoard + cropName + "/Stage" + Math.Clamp(stage, 1, Items.CropArt.StageCount);
    public static string CropHarvested(string cropName) => CropBoard + cropName + "/Harvested";
    public static string PieceBoardBack(string id) => PieceBoard + id + BackSuffix;
}

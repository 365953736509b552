/*
 * Holds the event names as compile-time constants, so a misspelt event fails to build instead of
 * going silent. SoundCatalogue has one recipe for each constant, and the value becomes the
 * AudioEvent's name and the base of its clip names. Changing a value therefore renames the
 * resource too, and assemblies that use the constant must be rebuilt, because the compiler copies
 * constants into them.
 */
namespace Fieldhollow.Game.Art.Sound;

/// <summary>The names of the game's sound events (resource "AudioEvents/" + name).</summary>
public static class SoundEvents
{
    /// <summary>
    /// The three music names belong to looping recipes that do not restart when asked for again.
    /// </summary>
    public const string Music_Farm = "Music_Farm";
    public const string Music_Visit = "Music_Visit";
    public const string Music_Minigame = "Music_Minigame";

    /// <summary>
    /// One of the events with several clips, so the clips carry a number: UI_Tap_1, UI_Tap_2 and
    /// UI_Tap_3.
    /// </summary>
    public const string UI_Tap = "UI_Tap";
    public const string UI_PopupOpen = "UI_PopupOpen";
    public const string UI_PopupClose = "UI_PopupClose";
    public const string UI_TabSwitch = "UI_TabSwitch";
    public const string UI_Error = "UI_Error";
    public const string UI_Toast = "UI_Toast";

    public const string Dice_Roll = "Dice_Roll";
    public const string Dice_Land = "Dice_Land";
    public const string Dice_MysteryStar = "Dice_MysteryStar";
    public const string Piece_Hop = "Piece_Hop";
    public const string Piece_HopStar = "Piece_HopStar";
    /// <summary>
    /// Rendered by UiClips, although the catalogue lists it among the board sounds.
    /// </summary>
    public const string Square_Highlight = "Square_Highlight";

    public const string Coins_Gain = "Coins_Gain";
    public const string Coins_Lose = "Coins_Lose";
    public const string Gems_Gain = "Gems_Gain";
    public const string Rolls_Gain = "Rolls_Gain";
    public const string Currency_Count = "Currency_Count";

    public const string Plot_Plant = "Plot_Plant";
    public const string Plot_Water = "Plot_Water";
    public const string Plot_Harvest = "Plot_Harvest";
    public const string Plot_Crates = "Plot_Crates";
    public const string Plot_UpgradeSparkle = "Plot_UpgradeSparkle";
    /// <summary>
    /// Shares the PlotClips renderers despite its different prefix; the prefix does not decide
    /// which class makes the sound.
    /// </summary>
    public const string Crop_Attack = "Crop_Attack";
    public const string Plot_Claim = "Plot_Claim";
    public const string HarvestSeason_Start = "HarvestSeason_Start";
    public const string LevelUp_Fanfare = "LevelUp_Fanfare";
    public const string LevelUp_RewardPop = "LevelUp_RewardPop";

    public const string Barn_Gems = "Barn_Gems";
    public const string Fee_Collect = "Fee_Collect";

    public const string Mystery_Deal = "Mystery_Deal";
    public const string Mystery_Shuffle = "Mystery_Shuffle";
    public const string Mystery_Anticipation = "Mystery_Anticipation";
    public const string Mystery_Reveal = "Mystery_Reveal";
    public const string Mystery_RevealRare = "Mystery_RevealRare";

    public const string Fish_Splash = "Fish_Splash";
    public const string Fish_Bite = "Fish_Bite";
    public const string Fish_TooEarly = "Fish_TooEarly";
    public const string Fish_Reward = "Fish_Reward";

    public const string Dog_Bark = "Dog_Bark";
    public const string Dog_Walk = "Dog_Walk";
    public const string Dog_Buy = "Dog_Buy";

    public const string Visit_TransitionOut = "Visit_TransitionOut";
    public const string Visit_TransitionIn = "Visit_TransitionIn";
    public const string Visit_BonusReveal = "Visit_BonusReveal";
    public const string Visit_Caught = "Visit_Caught";
    public const string Visit_Escape = "Visit_Escape";
    public const string Visit_Bribe = "Visit_Bribe";

    /// <summary>
    /// The only effect that loops, so it plays on until something stops it.
    /// </summary>
    public const string Safe_DialTick = "Safe_DialTick";
    public const string Safe_Stop = "Safe_Stop";
    public const string Safe_Open = "Safe_Open";
    /// <summary>
    /// VisitClips.SafeCoins seeds its random sequence with its own copy of this text, so renaming
    /// the event here would leave the sound unchanged.
    /// </summary>
    public const string Safe_Coins = "Safe_Coins";

    public const string Chest_Drop = "Chest_Drop";
    public const string Chest_Open = "Chest_Open";
    public const string Card_Flip = "Card_Flip";
    public const string Card_Rare = "Card_Rare";
    public const string Card_Duplicate = "Card_Duplicate";

    public const string Deco_Pickup = "Deco_Pickup";
    public const string Deco_Drop = "Deco_Drop";
    public const string Deco_Invalid = "Deco_Invalid";
    public const string Deco_Place = "Deco_Place";
    public const string Deco_Store = "Deco_Store";

    public const string Shop_Purchase = "Shop_Purchase";
    public const string Goal_Progress = "Goal_Progress";
    public const string Goal_Complete = "Goal_Complete";
}

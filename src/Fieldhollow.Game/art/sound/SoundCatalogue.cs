/*
 * Ties each event name to the method that renders its clips and to its playback settings. The list
 * is built once, when the class is first used, and at that point the effect recipes only hold
 * delegates, so no effect is rendered yet. Find looks a recipe up by name, and the recipe's
 * CreateEvent turns it into an AudioEvent whose clips render lazily. A new sound needs a constant
 * in SoundEvents, a renderer and an entry here.
 */
using static Fieldhollow.Game.Art.Sound.SoundEvents;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Every sound event of the game with the renderer of its clips.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// The optional third argument is the number of clips: UI_Tap with 3 renders variations 0 to 2,
    /// named UI_Tap_1 to UI_Tap_3, while a single clip keeps the plain event name. Whatever an
    /// entry leaves out takes the SoundRecipe default: effects group, one-shot, resetting, volume
    /// 1, priority 3. Music entries go through SoundRecipe.Music instead, which sets the music
    /// group, looping and priority 1.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        SoundRecipe.Music(Music_Farm, MusicPieces.Farm, 0.55f),
        SoundRecipe.Music(Music_Visit, MusicPieces.Visit, 0.55f),
        SoundRecipe.Music(Music_Minigame, MusicPieces.Minigame, 0.5f),

        new(UI_Tap, UiClips.Tap, 3),
        new(UI_PopupOpen, UiClips.PopupOpen),
        new(UI_PopupClose, UiClips.PopupClose),
        new(UI_TabSwitch, UiClips.TabSwitch),
        new(UI_Error, UiClips.Error),
        new(UI_Toast, UiClips.Toast),

        new(Dice_Roll, BoardClips.DiceRoll, 2),
        new(Dice_Land, BoardClips.DiceLand),
        new(Dice_MysteryStar, BoardClips.DiceMysteryStar),
        new(Piece_Hop, BoardClips.PieceHop, 3),
        new(Piece_HopStar, BoardClips.PieceHopStar),
        new(Square_Highlight, UiClips.SquareHighlight) { Priority = 4 },

        new(Coins_Gain, RewardClips.CoinsGain, 3),
        new(Coins_Lose, RewardClips.CoinsLose),
        new(Gems_Gain, RewardClips.GemsGain),
        new(Rolls_Gain, RewardClips.RollsGain),
        new(Currency_Count, RewardClips.CurrencyCount, 3) { Priority = 4 },

        new(Plot_Plant, PlotClips.Plant),
        new(Plot_Water, PlotClips.Water),
        new(Plot_Harvest, PlotClips.Harvest),
        new(Plot_Crates, PlotClips.Crates),
        new(Plot_UpgradeSparkle, PlotClips.UpgradeSparkle),
        new(Crop_Attack, PlotClips.CropAttack),
        new(Plot_Claim, PlotClips.Claim),
        new(HarvestSeason_Start, PlotClips.HarvestSeasonStart) { Priority = 2 },
        new(LevelUp_Fanfare, PlotClips.LevelUpFanfare) { Priority = 2 },
        new(LevelUp_RewardPop, PlotClips.LevelUpRewardPop),

        new(Barn_Gems, RewardClips.BarnGems),
        new(Fee_Collect, RewardClips.FeeCollect),

        new(Mystery_Deal, FeatureClips.MysteryDeal),
        new(Mystery_Shuffle, FeatureClips.MysteryShuffle),
        new(Mystery_Anticipation, FeatureClips.MysteryAnticipation),
        new(Mystery_Reveal, FeatureClips.MysteryReveal),
        new(Mystery_RevealRare, FeatureClips.MysteryRevealRare) { Priority = 2 },

        new(Fish_Splash, FeatureClips.FishSplash),
        new(Fish_Bite, FeatureClips.FishBite),
        new(Fish_TooEarly, FeatureClips.FishTooEarly),
        new(Fish_Reward, FeatureClips.FishReward),

        new(Dog_Bark, FeatureClips.DogBark),
        new(Dog_Walk, FeatureClips.DogWalk),
        new(Dog_Buy, FeatureClips.DogBuy),

        new(Visit_TransitionOut, VisitClips.TransitionOut),
        new(Visit_TransitionIn, VisitClips.TransitionIn),
        new(Visit_BonusReveal, VisitClips.BonusReveal),
        new(Visit_Caught, VisitClips.Caught),
        new(Visit_Escape, VisitClips.Escape),
        new(Visit_Bribe, VisitClips.Bribe),

        // Loops on the effects group while the inner dial spins; asking again does not restart it.
        new(Safe_DialTick, VisitClips.SafeDialTick) { OneShot = false, Resetting = false, Looping = true },
        new(Safe_Stop, VisitClips.SafeStop),
        new(Safe_Open, VisitClips.SafeOpen),
        new(Safe_Coins, VisitClips.SafeCoins),

        new(Chest_Drop, CollectionClips.ChestDrop),
        new(Chest_Open, CollectionClips.ChestOpen),
        new(Card_Flip, CollectionClips.CardFlip),
        new(Card_Rare, CollectionClips.CardRare) { Priority = 2 },
        new(Card_Duplicate, CollectionClips.CardDuplicate),

        new(Deco_Pickup, CollectionClips.DecoPickup),
        new(Deco_Drop, CollectionClips.DecoDrop),
        new(Deco_Invalid, CollectionClips.DecoInvalid),
        new(Deco_Place, CollectionClips.DecoPlace),
        new(Deco_Store, CollectionClips.DecoStore),

        new(Shop_Purchase, CollectionClips.ShopPurchase),
        new(Goal_Progress, CollectionClips.GoalProgress),
        new(Goal_Complete, CollectionClips.GoalComplete) { Priority = 2 },
    ];

    /// <summary>
    /// Scans the list from the top with an exact, case-sensitive comparison and gives null for an
    /// unknown name, so callers must handle null. If two entries shared a name, only the first
    /// would ever be found.
    /// </summary>
    public static SoundRecipe? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}

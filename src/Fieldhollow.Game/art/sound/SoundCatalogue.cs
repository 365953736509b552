using static Fieldhollow.Game.Art.Sound.SoundEvents;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Every sound event of the game with the renderer of its clips.</summary>
public static class SoundCatalogue
{
    public static readonly IReadOnlyList<SoundSpec> All =
    [
        SoundSpec.Music(Music_Farm, MusicPieces.Farm, 0.55f),
        SoundSpec.Music(Music_Visit, MusicPieces.Visit, 0.55f),
        SoundSpec.Music(Music_Minigame, MusicPieces.Minigame, 0.5f),

        new(UI_Tap, UiSounds.Tap, 3),
        new(UI_PopupOpen, UiSounds.PopupOpen),
        new(UI_PopupClose, UiSounds.PopupClose),
        new(UI_TabSwitch, UiSounds.TabSwitch),
        new(UI_Error, UiSounds.Error),
        new(UI_Toast, UiSounds.Toast),

        new(Dice_Roll, BoardSounds.DiceRoll, 2),
        new(Dice_Land, BoardSounds.DiceLand),
        new(Dice_MysteryStar, BoardSounds.DiceMysteryStar),
        new(Piece_Hop, BoardSounds.PieceHop, 3),
        new(Piece_HopStar, BoardSounds.PieceHopStar),
        new(Square_Highlight, UiSounds.SquareHighlight) { Priority = 4 },

        new(Coins_Gain, RewardSounds.CoinsGain, 3),
        new(Coins_Lose, RewardSounds.CoinsLose),
        new(Gems_Gain, RewardSounds.GemsGain),
        new(Rolls_Gain, RewardSounds.RollsGain),
        new(Currency_Count, RewardSounds.CurrencyCount, 3) { Priority = 4 },

        new(Plot_Plant, PlotSounds.Plant),
        new(Plot_Water, PlotSounds.Water),
        new(Plot_Harvest, PlotSounds.Harvest),
        new(Plot_Crates, PlotSounds.Crates),
        new(Plot_UpgradeSparkle, PlotSounds.UpgradeSparkle),
        new(Crop_Attack, PlotSounds.CropAttack),
        new(Plot_Claim, PlotSounds.Claim),
        new(HarvestSeason_Start, PlotSounds.HarvestSeasonStart) { Priority = 2 },
        new(LevelUp_Fanfare, PlotSounds.LevelUpFanfare) { Priority = 2 },
        new(LevelUp_RewardPop, PlotSounds.LevelUpRewardPop),

        new(Barn_Gems, RewardSounds.BarnGems),
        new(Fee_Collect, RewardSounds.FeeCollect),

        new(Mystery_Deal, FeatureSounds.MysteryDeal),
        new(Mystery_Shuffle, FeatureSounds.MysteryShuffle),
        new(Mystery_Anticipation, FeatureSounds.MysteryAnticipation),
        new(Mystery_Reveal, FeatureSounds.MysteryReveal),
        new(Mystery_RevealRare, FeatureSounds.MysteryRevealRare) { Priority = 2 },

        new(Fish_Splash, FeatureSounds.FishSplash),
        new(Fish_Bite, FeatureSounds.FishBite),
        new(Fish_TooEarly, FeatureSounds.FishTooEarly),
        new(Fish_Reward, FeatureSounds.FishReward),

        new(Dog_Bark, FeatureSounds.DogBark),
        new(Dog_Walk, FeatureSounds.DogWalk),
        new(Dog_Buy, FeatureSounds.DogBuy),

        new(Visit_TransitionOut, VisitSounds.TransitionOut),
        new(Visit_TransitionIn, VisitSounds.TransitionIn),
        new(Visit_BonusReveal, VisitSounds.BonusReveal),
        new(Visit_Caught, VisitSounds.Caught),
        new(Visit_Escape, VisitSounds.Escape),
        new(Visit_Bribe, VisitSounds.Bribe),

        // Loops on the effects group while the inner dial spins; asking again does not restart it.
        new(Safe_DialTick, VisitSounds.SafeDialTick) { OneShot = false, Resetting = false, Looping = true },
        new(Safe_Stop, VisitSounds.SafeStop),
        new(Safe_Open, VisitSounds.SafeOpen),
        new(Safe_Coins, VisitSounds.SafeCoins),

        new(Chest_Drop, CollectionSounds.ChestDrop),
        new(Chest_Open, CollectionSounds.ChestOpen),
        new(Card_Flip, CollectionSounds.CardFlip),
        new(Card_Rare, CollectionSounds.CardRare) { Priority = 2 },
        new(Card_Duplicate, CollectionSounds.CardDuplicate),

        new(Deco_Pickup, CollectionSounds.DecoPickup),
        new(Deco_Drop, CollectionSounds.DecoDrop),
        new(Deco_Invalid, CollectionSounds.DecoInvalid),
        new(Deco_Place, CollectionSounds.DecoPlace),
        new(Deco_Store, CollectionSounds.DecoStore),

        new(Shop_Purchase, CollectionSounds.ShopPurchase),
        new(Goal_Progress, CollectionSounds.GoalProgress),
        new(Goal_Complete, CollectionSounds.GoalComplete) { Priority = 2 },
    ];

    public static SoundSpec? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}

namespace Fieldhollow.Protocol;

/// <summary>The whole game-design document. Every table is an array of rows; lookups are in Rules.EconomyLookups.</summary>
public sealed class Economy
{
    /// <summary>Version tag, echoed by the client as "x-eco-etag".</summary>
    public string ETag = "";
    public BaseEconomyRow[] Base = [];
    public BoardEconomyRow[] Board = [];
    public PlotsEconomyRow[] Plots = [];
    public ItemsEconomyRow[] Items = [];
    public FishEconomyRow[] Fish = [];
    public FishingMinigameEconomyRow[] FishingMinigame = [];
    public BreakInMinigameEconomyRow[] BreakInMinigame = [];
    public BarnEconomyRow[] Barn = [];
    public ItemSetsEconomyRow[] ItemSets = [];
    public CropsEconomyRow[] Crops = [];
    public DecoEconomyRow[] Decos = [];
    public TutorialEconomyRow[] TutorialRolls = [];
    public TutorialVisitEconomyRow[] TutorialVisitRolls = [];
    public ShopEconomyRow[] Shop = [];
    public DirectItemShopEconomyRow[] DirectItemShop = [];
    public LocalNotificationEconomyRow[] LocalNotifications = [];
    public PlayerPieceEconomyRow[] PlayerPieces = [];
    public GoalsEconomyRow[] Goals = [];
    public TimedOfferEconomyRow[] TimedOffers = [];
    public MysteryEffectEconomyRow[] MysteryEffects = [];
}

using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Seams;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// Guides the player on the own farm from the tutorial state the server keeps: the intro with player creation,
/// the HUD buttons that appear as the farm grows, and the first plot upgrade, first dogs and first decoration.
/// Lives on the main HUD and is rebuilt with it, so its own flags last one HUD; what is done is remembered only
/// by the server.
/// </summary>
public sealed partial class TutorialManager : Component
{
    /// <summary>The manager of the HUD on screen, if any.</summary>
    public static TutorialManager? Current
    {
        get => GameLaunch.Current.Singletons.Find<TutorialManager>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    // Handed over by the HUD parts that own them (TutorialButtons). Buttons shown, hidden or listened to.
    public SceneObject? visitNewsButton;
    public SceneObject? cropCollectionButton;
    public SceneObject? plotOverviewButton;
    public SceneObject? autoUpgradeButton;
    public SceneObject? leaderboardButton;
    public SceneObject? plotManagementTutorialFinger;
    public SceneObject? autoUpgradeTutorialFinger;
    public Button? decoEditModeButton;
    public SceneObject? decoEditModeButtonRoot;
    public Button? decoInventoryButton;
    public SceneObject? decoEditModeButtonGlow;
    public string tutorialFingerPrefab = "";

    UIMain? uiMain;
    List<string> startCrops = new();
    bool initialized;
    bool introSequenceShowed;

    public bool IsInIntroSequence { get; private set; }
    public bool IsInUpgradeTutorial { get; private set; }
    public bool IsInDecoTutorial { get; private set; }
    public bool IntroSequenceShowed => introSequenceShowed;
    public UIMain? UIMain => uiMain;
    public IReadOnlyList<string> StartCrops => startCrops;

    /// <summary>Adds the manager to the own-farm HUD and runs its first update.</summary>
    public static TutorialManager Mount(UIMain hud)
    {
        ProgressionTemplates.Register(hud.Resources);
        var manager = hud.SceneObject.GetComponent<TutorialManager>() ?? hud.SceneObject.AddComponent<TutorialManager>();
        TutorialButtons.HandOver(manager, hud.SceneObject);
        manager.Initialize(hud);
        return manager;
    }

    public void Initialize(UIMain uiMain)
    {
        this.uiMain = uiMain;
        Current = this;
        // The gate outlives the HUD; it asks whichever manager is current.
        GameLaunch.Current.Seams.Set<ITutorialGate>(new CurrentTutorialGate());
        startCrops = DIContainer.Economy?.GetStartCrops() ?? new List<string>();
        RunUpdate(initialUpdate: true);
        initialized = true;
    }

    protected override void Update()
    {
        if (initialized) RunUpdate(initialUpdate: false);
    }

    protected override void OnDestroy()
    {
        // A sequence cut short by a rebuild must not leave the farm frozen; it starts again if still due.
        if (IsInUpgradeTutorial) ResetPlotUpgradeTutorial();
        if (firstDogTutorialSequenceInProgress) EndFirstDogSequence(null);
        if (IsInDecoTutorial) AbandonDecoSequence();
        if (Current == this) Current = null;
    }

    void RunUpdate(bool initialUpdate)
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        UpdateIntro(player.TutorialState, player.Inventory);
        UpdateLaterSequences(player, initialUpdate);
    }

    void UpdateIntro(TutorialState tutorial, InventoryData inventory)
    {
        if (!TutorialRules.ShouldStartIntro(introSequenceShowed, IsInIntroSequence, tutorial.Step, inventory.ActivePlayerPiece)) return;
        IsInIntroSequence = true;
        StartTask(IntroSequence());
    }

    /// <summary>The shop tutorial: board level 2 and the first level-up chest still in the inventory.</summary>
    public static bool IsInShopTutorial() =>
        DIContainer.PlayerDataService is { } p && TutorialRules.IsInShopTutorial(p.BoardState, p.Inventory);

    /// <summary>The first-dog tutorial is due: board level 2, the chest opened, no dog sent out yet.</summary>
    public static bool IsInDogTutorial() =>
        DIContainer.PlayerDataService is { } p && TutorialRules.IsInDogTutorial(p.BoardState, p.Inventory, p.TutorialState);

    /// <summary>Rolling waits while the shop, first-dog, first-upgrade or deco sequence holds the farm.</summary>
    public bool IsBlockingRoll => TutorialRules.BlocksRoll(IsInShopTutorial(), IsFirstDogTutorialPending, IsInUpgradeTutorial, IsInDecoTutorial);
}

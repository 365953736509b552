using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// The own farm's harvest season banner. It appears once every plot is fully grown, counts the harvest,
/// offers to harvest everything at once for gems, and opens the level-up popup after the last harvest.
/// </summary>
public sealed class HarvestSeasonIndicator : Component, Seams.IHarvestSeasonState
{
    public const string Spawn = "Spawn";
    public const string Visible = "Visible";
    public const string ShouldInstantHarvest = "ShouldInstantHarvest";
    public const float LevelUpDelay = 2f;
    /// <summary>How long the banner takes to drop in; the template's spawn animation lasts as long.</summary>
    public const float SpawnDuration = 0.62f;

    // Set by the template.
    public Animator? animator;
    public SceneObject? instantHarvestRoot;
    public Text? instantHarvestGemPriceText;
    public Text? progressBarText;
    public Image? progressBarImage;

    long lastSeenBoardUpdate;
    long lastSeenBoardUpdateForProgressBar;
    bool instantLevelUpInProgress;
    bool lastSeenCanHarvestState;
    bool lastSeenCanHarvestStateForTutorial;
    bool lastSeenUIActiveState;
    bool lastSeenDecoModeIndicatorVisible;
    // Deadlines read every frame, not frame tasks: a task dies with the object switched off and would leave the roll held.
    float spawnEndsAt;
    float levelUpAt;
    UIMain? uiMain;

    public bool LevelUpInProgress { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsSpawning { get; private set; }
    public bool InstantLevelUpInProgress => instantLevelUpInProgress;
    public UIMain? UIMain => uiMain;
    /// <summary>The roll waits while the banner drops in and through the pause before the level-up popup.</summary>
    public bool IsBusy => IsActiveAndEnabled && (IsSpawning || LevelUpInProgress);

    static PlayerDataService? Player => DIContainer.PlayerDataService;
    static Economy Economy => DIContainer.Economy?.EconomyData ?? EmptyEconomy;
    static readonly Economy EmptyEconomy = new();
    static bool IsAnyUIActive => UIManager.Instance?.IsUIActive() ?? false;

    public void Initialize(UIMain? uiMain)
    {
        this.uiMain = uiMain;
        // The HUD on screen answers for the season; a torn-down one must never hold the roll.
        Core.Launch.GameLaunch.Current.Seams.Set<Seams.IHarvestSeasonState>(this);
        if (animator is { } a && a.GetBool(Visible))
        {
            a.SetBool(Visible, false);
            IsVisible = false;
        }
        lastSeenBoardUpdate = 0;
        lastSeenBoardUpdateForProgressBar = 0;
        instantLevelUpInProgress = false;
        lastSeenCanHarvestState = false;
        lastSeenCanHarvestStateForTutorial = false;
        lastSeenUIActiveState = false;
        lastSeenDecoModeIndicatorVisible = false;
        LevelUpInProgress = false;
        IsSpawning = false;
        UpdateProgressBar();
        UpdateTutorialState(isFirst: true);
        UpdateState(isFirst: true);
    }

    protected override void OnDestroy()
    {
        var seams = Core.Launch.GameLaunch.Current.Seams;
        if (ReferenceEquals(seams.Find<Seams.IHarvestSeasonState>(), this)) seams.Set<Seams.IHarvestSeasonState>(null);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnDisable()
    {
        // Switched off mid-drop or mid-pause, nothing would end either: let the roll go now.
        if (IsSpawning) OnSpawnAnimationDone();
        if (!LevelUpInProgress) return;
        LevelUpInProgress = false;
        // Back on with the board still harvested, the pause starts over and the level-up still comes.
        lastSeenBoardUpdate = long.MinValue;
    }

    /// <summary>Called by the spawn animation once the banner has dropped in.</summary>
    public void OnSpawnAnimationDone()
    {
        IsVisible = true;
        IsSpawning = false;
    }

    public int GetInstantHarvestGemPrice() => Player?.BoardState.GetInstantHarvestGemPrice(Economy, Log.Error) ?? 0;

    void UpdateProgressBar()
    {
        if (Player?.BoardState is not { } board) return;
        lastSeenBoardUpdateForProgressBar = board.UpdateIterator;
        var progress = HarvestSeasonIndicatorRules.GetProgress(board, Economy, Log.Error);
        if (progressBarText is not null) progressBarText.Content = progress.Text;
        if (progressBarImage is not null) progressBarImage.FillAmount = progress.Fill;
        int price = GetInstantHarvestGemPrice();
        if (instantHarvestGemPriceText is not null) instantHarvestGemPriceText.Content = TextFormatHelper.FormatNumber(price);
        bool showRoot = HarvestSeasonIndicatorRules.ShowsInstantHarvest(instantLevelUpInProgress, board.AreAllPlotsHarvested(),
            board.GetReadyToHarvestPlotCount(Economy, Log.Error), Seams.Seams.Tutorial.IsInDecoTutorial);
        instantHarvestRoot?.SetActive(showRoot);
        var inventory = Player.Inventory;
        if (animator is { } a && a.HasParameter(ShouldInstantHarvest))
            a.SetBool(ShouldInstantHarvest, HarvestSeasonIndicatorRules.ShouldInstantHarvest(showRoot, inventory.DiceRolls, inventory.HardCurrency, price));
    }

    void UpdateTutorialState(bool isFirst)
    {
        if (Player?.BoardState is not { } board || board.BoardLevel > 2) return;
        bool season = board.AreAllPlotsFullyUpgradedOrHarvested(Economy, Log.Error);
        if (isFirst)
        {
            lastSeenCanHarvestStateForTutorial = season;
            return;
        }
        if (!season || lastSeenCanHarvestStateForTutorial || IsAnyUIActive) return;
        lastSeenCanHarvestStateForTutorial = true;
        UIManager.Instance?.ShowUI(board.BoardLevel == 1 ? UIType.HarvestTutorialPopup : UIType.GemHarvestTutorialPopup);
    }

    void UpdateState(bool isFirst)
    {
        if (Player?.BoardState is not { } board) return;
        lastSeenBoardUpdate = board.UpdateIterator;
        lastSeenUIActiveState = IsAnyUIActive;
        if (board.AreAllPlotsHarvested() || lastSeenUIActiveState) return;
        bool season = board.AreAllPlotsFullyUpgradedOrHarvested(Economy, Log.Error);
        if (season && animator is { } a && !a.GetBool(Visible))
        {
            if (isFirst || lastSeenCanHarvestState)
            {
                a.SetBool(Spawn, false);
                a.SetBool(Visible, true);
                IsVisible = true;
            }
            else
            {
                IsSpawning = true;
                // The roll waits for the banner: release it from here too, should the animation's event not come.
                spawnEndsAt = Time.Time + SpawnDuration;
                a.SetBool(Spawn, true);
                a.SetBool(Visible, true);
                Boards.Plots.PlotSounds.Play(Art.Sound.SoundEvents.HarvestSeason_Start);
            }
            lastSeenCanHarvestState = true;
        }
        Seams.Seams.Goals.ShowInDownPosition(season, isFirst);
    }

    protected override void Update()
    {
        RunDeadlines();
        if (Player?.BoardState is not { } board) return;
        if (board.UpdateIterator != lastSeenBoardUpdateForProgressBar) UpdateProgressBar();
        if (Seams.Seams.Goals.IsUpdateInProgress) return;
        bool decoVisible = Seams.Seams.DecoEditMode.IsIndicatorVisible;
        if (!decoVisible)
        {
            UpdateTutorialState(isFirst: false);
            bool unchanged = board.UpdateIterator == lastSeenBoardUpdate
                && decoVisible == lastSeenDecoModeIndicatorVisible
                && IsAnyUIActive == lastSeenUIActiveState;
            if (!unchanged)
            {
                UpdateState(isFirst: false);
                if (!LevelUpInProgress && !(UIManager.Instance?.IsUIActive(UIType.LevelUpPopup) ?? false) && board.AreAllPlotsHarvested())
                {
                    LevelUpInProgress = true;
                    levelUpAt = Time.Time + LevelUpDelay;
                }
            }
        }
        lastSeenDecoModeIndicatorVisible = decoVisible;
    }

    void RunDeadlines()
    {
        if (IsSpawning && Time.Time >= spawnEndsAt) OnSpawnAnimationDone();
        if (!LevelUpInProgress || Time.Time < levelUpAt) return;
        LevelUpInProgress = false;
        LevelUpPopupOpener.Show(false);
    }

    /// <summary>The instant harvest button: asks first, then levels up for the gems.</summary>
    public void OnInstantBoardLevelUpButtonPressed() =>
        UIManager.Instance?.ShowUI(UIType.HarvestNowConfimationPopup, GetInstantHarvestGemPrice(), (Action)OnInstantHarvestConfirmed);

    void OnInstantHarvestConfirmed()
    {
        if (Player is not { } player) return;
        int price = GetInstantHarvestGemPrice();
        if (player.Inventory.HardCurrency < price)
        {
            UIManager.Instance?.ShowUI(UIType.NotEnoughGemsPopup, (Action<bool>)(_ => { }), price - player.Inventory.HardCurrency);
            return;
        }
        if (instantLevelUpInProgress) return;
        instantHarvestRoot?.SetActive(false);
        instantLevelUpInProgress = true;
        // Shown at once; the level-up's answer brings the server's own count.
        player.Inventory.HardCurrency -= price;
        LevelUpPopupOpener.Show(true);
    }
}

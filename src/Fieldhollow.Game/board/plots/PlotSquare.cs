/*
 * Runs one plot square of a board ring, on the player's own farm or a visited one. Setup and
 * UpdateState copy the square's record from the board state and pass it to the crop and the claim
 * flag, while Update redraws the upgrade arrow when a remembered input has changed. A stop takes
 * two steps: OnPreLand may send the harvest or claim request early and keep the answer, and OnLand
 * later applies that answer, waits for it or sends the request then. PlotRules makes the decisions
 * and PlotService sends requests and installs answers. Landing paths hand on a completion
 * callback, which the turn waits for.
 */
using Fieldhollow.Game.UI.Effects;
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// A plot on which crops grow. It follows its plot record on the board state, drives the crop and the claim
/// flag, shows when the coins cover the next upgrade, opens the plot popup when its crop is tapped, and
/// plants, harvests or claims when the piece stops on it.
/// </summary>
public class PlotSquare : SideSquare
{
    /// <summary>
    /// Names the camera follow that OnSelected starts; closing the popup returns to the
    /// PlayerPieceFollow entry in the camera's history.
    /// </summary>
    public const string PlotSelectionFollow = "PlotSelection";
    public const string PlayerPieceFollow = "PlayerPiece";
    public const string HarvestGoalStep = Protocol.Rules.GoalIds.HarvestCrops;

    /// <summary>Set by the template: the tilled bed, and its look for sides 0 and 2 (running up-right) and for 1 and 3.</summary>
    public SpriteRenderer? bedRenderer;
    public Sprite? bedAlongSides02;
    public Sprite? bedAlongSides13;
    /// <summary>Set by the template: the bare plot shown before anything is sown, per side as the bed.</summary>
    public SpriteRenderer? emptyPlotRenderer;
    public Sprite? emptyAlongSides02;
    public Sprite? emptyAlongSides13;

    // Set by the template.
    public ClaimedIndicator? claimedIndicator;
    public SceneObject? canUpgradeIndicator;
    public SceneObject? canUpgradeIndicatorTutorialGlow;
    public SceneObject? isNewPlotIndicator;
    public SceneObject? isSelectedIndicator;
    /// <summary>Step between the plants of the row on a bed running up-right; mirrored on the other sides.</summary>
    public Vector2 cropRowOffset;
    public CropAsset? cropAsset;

    /// <summary>
    /// Cached record of this square, null until a board supplies one; code here must handle null.
    /// </summary>
    PlotData? plotData;
    /// <summary>
    /// Stays null when the economy has no row for the board's level, which turns off the crop,
    /// claim flag and arrow updates.
    /// </summary>
    BoardEconomyRow? boardEco;
    /// <summary>
    /// The lastSeen fields hold the inputs of the last arrow decision. The -1 differs from the 0
    /// that Coins gives without a player, so an empty purse still counts as a change at first.
    /// </summary>
    long lastSeenCoins = -1;
    CropAsset.State lastSeenCropAssetState;
    bool lastSeenIsIsTutorialPlotValue;
    bool lastSeenIsBlockedValue;
    bool lastSeenIsDecoModeValue;
    /// <summary>
    /// The waiting flag is up from the early request until its answer arrives; the prepared field
    /// then holds the answer until it is applied. The harvest pair below works the same way.
    /// </summary>
    bool waitingForClaimPlotResponse;
    ClaimPlotResponse? preparedClaimPlotResponse;
    bool waitingForHarvestPlotResponse;
    HarvestPlotResponse? preparedHarvestPlotResponse;

    public PlotData? PlotData => plotData;
    public CropAsset? CropAsset => cropAsset;
    /// <summary>The plot the upgrade tutorial points at.</summary>
    public bool IsTutorialPlot { get; set; }
    /// <summary>Locked out while the upgrade tutorial runs on another plot.</summary>
    public bool IsBlocked { get; set; }
    /// <summary>
    /// Covers the early request from OnPreLand; one sent directly by Harvest does not raise the
    /// flag.
    /// </summary>
    public bool IsHarvestPending => waitingForHarvestPlotResponse;

    /// <summary>Where the plot part stands once mirrored to its side.</summary>
    public Vector2 PlotPosition => plotTransform?.Position ?? Transform.Position;

    public bool ShowIsNewPlotIndicator
    {
        set => isNewPlotIndicator?.SetActive(value);
    }

    public bool ShowIsSelectedIndicator
    {
        set => isSelectedIndicator?.SetActive(value);
    }

    /// <summary>Plant rows run along the bed: up-right on sides 0 and 2, down-right on 1 and 3.</summary>
    public static Vector2 CropRowStepFor(Vector2 offset, int side) => side is 1 or 3 ? offset with { Y = -offset.Y } : offset;

    static Economy Economy => DIContainer.Economy?.EconomyData ?? EmptyEconomy;
    /// <summary>
    /// Stands in until the economy data is loaded, so lookups get an object to ask instead of null.
    /// </summary>
    static readonly Economy EmptyEconomy = new();
    static PlayerDataService? Player => DIContainer.PlayerDataService;
    static long Coins => Player?.Inventory.TotalSoftCurrency ?? 0;
    /// <summary>The player's own board; on the own farm the very board this square shows.</summary>
    BoardState? OwnBoard => Player?.BoardState ?? (IsOwnBoard ? boardState : null);

    public override void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        boardEco = Economy.GetBoardEconomy(boardState.BoardLevel);
        if (boardEco is null)
        {
            // The square still takes its place on the ring, so the board stays walkable; it just grows nothing.
            Log.Error("Can't find board economy with board level: " + boardState.BoardLevel);
            base.Setup(boardState, squareID, side, playerPosition);
            return;
        }
        ShowIsNewPlotIndicator = false;
        ShowIsSelectedIndicator = false;
        plotData = boardState.GetPlotData(squareID);
        // Sides 1 and 3 run down-right, the mirror image of sides 0 and 2.
        if (bedRenderer is not null) bedRenderer.Sprite = side is 1 or 3 ? bedAlongSides13 : bedAlongSides02;
        if (emptyPlotRenderer is not null) emptyPlotRenderer.Sprite = side is 1 or 3 ? emptyAlongSides13 : emptyAlongSides02;
        // On sides 1 and 3 the vertical part changes sign: an offset of (0.5, 0.25) becomes (0.5,
        // -0.25).
        cropAsset?.SetRowStep(CropRowStepFor(cropRowOffset, side));
        cropAsset?.Initialize(this, plotData?.HasCrop ?? false, boardState.BoardLevel);
        claimedIndicator?.Initialize();
        base.Setup(boardState, squareID, side, playerPosition);
        // Comes after base.Setup because the arrow depends on the inherited IsOwnBoard and
        // boardState, not on this method's parameters.
        UpdateCanAffordIndicator();
    }

    public override void UpdateState(bool isFirst)
    {
        base.UpdateState(isFirst);
        if (boardState is null || boardEco is null) return;
        // If the board returns no record, the last known one is kept.
        plotData = boardState.GetPlotData(squareID) ?? plotData;
        if (plotData is not null)
            cropAsset?.UpdateState(plotData.Level, plotData.State == PlotState.Harvested, plotData.Crop, boardState.UpdateSource);
        claimedIndicator?.UpdateState(boardState, squareID, isFirst);
        // A claim that leaves, or a new record, changes what the arrow should say even with the same coins.
        if (boardEco is not null) UpdateCanAffordIndicator();
    }

    protected override void Update()
    {
        // Compares cheap values each frame so that the upgrade price is worked out again only
        // after a change. Changes to the plot record or to claims are not among them; they arrive
        // through UpdateState.
        if (boardEco is not null && IndicatorInputsChanged()) UpdateCanAffordIndicator();
        base.Update();
    }

    bool IndicatorInputsChanged() =>
        Coins != lastSeenCoins
        || (cropAsset?.CurrentState ?? CropAsset.State.None) != lastSeenCropAssetState
        || IsTutorialPlot != lastSeenIsIsTutorialPlotValue
        || IsBlocked != lastSeenIsBlockedValue
        || Seams.Seams.DecoEditMode.IsActive != lastSeenIsDecoModeValue;

    /// <summary>Shows the arrow exactly when the coins cover the next upgrade of this plot.</summary>
    public void UpdateCanAffordIndicator()
    {
        // The snapshot is taken before the early return below, so a hidden arrow also counts as up
        // to date and Update does not repeat this work each frame.
        lastSeenCoins = Coins;
        lastSeenCropAssetState = cropAsset?.CurrentState ?? CropAsset.State.None;
        lastSeenIsIsTutorialPlotValue = IsTutorialPlot;
        lastSeenIsBlockedValue = IsBlocked;
        lastSeenIsDecoModeValue = Seams.Seams.DecoEditMode.IsActive;
        if (!IsOwnBoard || lastSeenIsDecoModeValue || boardEco is null || OwnBoard is not { } own)
        {
            canUpgradeIndicator?.SetActive(false);
            return;
        }
        canUpgradeIndicatorTutorialGlow?.SetActive(IsTutorialPlot);
        // Uses the remembered coins and crop state, so the decision matches the snapshot. With a
        // price of 500, 500 coins show the arrow and 499 hide it.
        canUpgradeIndicator?.SetActive(PlotRules.ShowsCanUpgradeIndicator(plotData, boardEco, own, Economy, lastSeenCoins,
            IsBlocked, lastSeenCropAssetState, Log.Error));
    }

    // ---- Taps ----

    /// <summary>The player tapped this plot's crop: the plot popup opens over it.</summary>
    public override void OnPressed() => OnSelected();

    public override Vector2 LandingEffectPosition => PlotPosition;
    public override bool ShowsLandingEffects => true;
    public override void OnLandRewardShown() => CropAsset?.PlayUpgradeHop();
    public override void OnMoneyLostShown() => CropAsset?.PlayAttack();

    public virtual void OnSelected()
    {
        // A blocked or bare plot ignores the tap. Ownership is not tested here; the popup receives
        // the board the square belongs to.
        if (IsBlocked || plotData is not { HasCrop: true } || boardState is null) return;
        // The arrow stays hidden until the next recalculation, since hiding it changes none of the
        // remembered inputs.
        if (IsTutorialPlot) canUpgradeIndicator?.SetActive(false);
        ShowIsSelectedIndicator = true;
        // A tutorial plot leaves the camera where it is.
        if (!IsTutorialPlot && cropAsset is not null)
            CameraControls.Instance?.StartFollowing(new CameraControls.FollowOptions
            {
                ID = PlotSelectionFollow,
                Target = cropAsset.Transform,
                Offset = new Vector2(0, -3),
                IsCameraPan = true,
                ZoomLevel = 0.3f,
            }, null);
        var ui = UIManager.Instance;
        if (ui is null) return;
        // A plot popup left open from an earlier tap is hidden before the one for this square is
        // queued.
        if (ui.IsUIActive(UIType.PlotPopup)) ui.HideUI(UIType.PlotPopup);
        ui.QueueUI(UIType.PlotPopup, squareID, boardState, (Action)OnPlotPopupClosed, (Action)OnPlotTutorialDone, IsTutorialPlot);
    }

    void OnPlotPopupClosed()
    {
        CameraControls.Instance?.SetFollowFromHistory(PlayerPieceFollow);
        ShowIsSelectedIndicator = false;
    }

    void OnPlotTutorialDone()
    {
        if (!IsOwnBoard || !IsTutorialPlot) return;
        // Update notices the cleared flag and redraws both arrow and glow. It also makes a second
        // call return at the guard above.
        IsTutorialPlot = false;
        Seams.Seams.Tutorial.ResetPlotUpgradeTutorial();
    }

    // ---- Turn hooks ----

    public override void OnPlayerStartedOnSquare(Action? onStartActionDone)
    {
        // When the popup opens, the start action ends through the popup's callback; otherwise it
        // ends at once.
        if (boardState is not null && PlotRules.StartOpensCropSelection(plotData, boardState) && UIManager.Instance is { } ui)
            ui.QueueUI(UIType.CropSelectionPopup, squareID, (Action)(() => onStartActionDone?.Invoke()));
        else onStartActionDone?.Invoke();
    }

    /// <summary>
    /// Sends the request before the landing so the answer may already be there when it is needed.
    /// Nothing is applied here.
    /// </summary>
    public override void OnPreLand()
    {
        base.OnPreLand();
        if (boardState is null) return;
        if (IsOwnBoard)
        {
            if (!CanHarvestPlot()) return;
            // Raised before sending: if the answer came back within the call, raising it
            // afterwards would leave the flag up and the landing waiting forever.
            waitingForHarvestPlotResponse = true;
            SendHarvest(response =>
            {
                preparedHarvestPlotResponse = response;
                waitingForHarvestPlotResponse = false;
            });
        }
        else if (PlotRules.SendsEarlyClaim(plotData, boardState, Economy, squareID))
        {
            // A guarding dog prevents this early request, but a visitor-catching crop does not. In
            // that case the claim may be answered while the caught popup is open, and is applied
            // after it closes.
            waitingForClaimPlotResponse = true;
            SendClaim(response =>
            {
                preparedClaimPlotResponse = response;
                waitingForClaimPlotResponse = false;
            });
        }
    }

    public override void OnLand(Action landActionDone)
    {
        if (boardState is null)
        {
            landActionDone();
            return;
        }
        if (IsOwnBoard)
        {
            // The visitor fee is settled first, and the plot's own landing runs as its
            // continuation.
            ClaimVisitorFee(() => LandOnOwnPlot(landActionDone));
            return;
        }
        bool dog = boardState.DoesPlotHaveDog(squareID);
        bool catching = boardState.DoesPlotHasCropThatCatchesVisitor(Economy, squareID);
        if (!dog && !catching)
        {
            ClaimCheck(landActionDone);
            return;
        }
        if (catching) cropAsset?.ToggleAttacking(true);
        // Runs when the caught popup is done, or at once without a UI. Being caught delays the
        // claim check but does not cancel it.
        Action continuation = () =>
        {
            if (catching) cropAsset?.ToggleAttacking(false);
            ClaimCheck(landActionDone);
        };
        if (UIManager.Instance is { } ui) ui.QueueUIWithCameraZoom(UIType.CaughtPopup, boardState, continuation, dog);
        else continuation();
    }

    void LandOnOwnPlot(Action landActionDone)
    {
        if (plotData is null)
        {
            landActionDone();
            return;
        }
        if (PlotRules.LandingOnOwnPlot(plotData) == PlotRules.OwnLanding.HarvestCheck) HarvestCheck(landActionDone);
        else if (UIManager.Instance is { } ui) ui.QueueUI(UIType.CropSelectionPopup, squareID, landActionDone);
        else landActionDone();
    }

    // ---- Harvest ----

    public bool CanHarvestPlot() => OwnBoard is { } own && PlotRules.CanHarvestPlot(plotData, own, Economy, Log.Error);

    void HarvestCheck(Action onDone)
    {
        // Checked again at landing, because the board may have changed since OnPreLand.
        if (CanHarvestPlot()) Harvest(onDone);
        else onDone();
    }

    /// <summary>
    /// Three cases, in order: a request is under way, an answer is ready, or nothing was sent. The
    /// last arises when, for example, a claim blocked the harvest at OnPreLand and is gone by now.
    /// </summary>
    void Harvest(Action onDone)
    {
        if (waitingForHarvestPlotResponse)
        {
            StartTask(HarvestWhenAnswered(onDone));
            return;
        }
        if (preparedHarvestPlotResponse is { } prepared)
        {
            ApplyHarvest(prepared, onDone);
            return;
        }
        SendHarvest(response => ApplyHarvest(response, onDone));
    }

    IEnumerator HarvestWhenAnswered(Action onDone)
    {
        while (waitingForHarvestPlotResponse) yield return null;
        // The flag is down and the answer stored, so this second pass takes the prepared branch.
        Harvest(onDone);
    }

    void SendHarvest(Action<HarvestPlotResponse> onAnswer) => DIContainer.Service<PlotService>().Harvest(squareID, onAnswer);

    /// <summary>
    /// The board and inventory are updated before the goal step is reported. The stored answer is
    /// cleared before onDone, so a later landing cannot apply it again.
    /// </summary>
    void ApplyHarvest(HarvestPlotResponse response, Action onDone)
    {
        DIContainer.Service<PlotService>().ApplyHarvest(response, OwnBoard);
        // Display only: the balance itself comes from the inventory in the answer.
        CurrencyEffectSpawner.Instance?.SpawnAt(Transform.Position, response.SoftCurrencyReward, CurrencyEffectType.CoinsReceived);
        Seams.Seams.Goals.StepReached(HarvestGoalStep);
        preparedHarvestPlotResponse = null;
        onDone();
    }

    // ---- Claims on a visited farm ----

    void ClaimCheck(Action onDone)
    {
        // A plot that is already claimed, not planted or not claimable ends the landing without a
        // request.
        if (boardState is null || !PlotRules.ClaimCheckPasses(plotData, boardState, Economy, squareID))
        {
            onDone();
            return;
        }
        if (waitingForClaimPlotResponse)
        {
            StartTask(ClaimWhenAnswered(onDone));
            return;
        }
        if (preparedClaimPlotResponse is { } prepared)
        {
            ApplyClaim(prepared, onDone);
            return;
        }
        SendClaim(response => ApplyClaim(response, onDone));
    }

    IEnumerator ClaimWhenAnswered(Action onDone)
    {
        while (waitingForClaimPlotResponse) yield return null;
        // Repeats the whole check, unlike the harvest wait, so the plot must still be claimable
        // when the answer is in.
        ClaimCheck(onDone);
    }

    void SendClaim(Action<ClaimPlotResponse> onAnswer) => DIContainer.Service<PlotService>().ClaimDuringVisit(squareID, onAnswer);

    void ApplyClaim(ClaimPlotResponse response, Action onDone)
    {
        // Marks the claim on the visited board, not the player's own, and adds the income to the
        // player's coins; the effect below just shows that amount.
        DIContainer.Service<PlotService>().ApplyClaim(response, boardState);
        CurrencyEffectSpawner.Instance?.SpawnAt(PlotPosition, response.ClaimIncome, CurrencyEffectType.CoinsReceived);
        preparedClaimPlotResponse = null;
        onDone();
    }
}

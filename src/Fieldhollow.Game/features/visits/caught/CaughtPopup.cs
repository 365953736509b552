using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>
/// A guard dog or a visitor-catching crop has stopped the visitor. Escaping ends the visit at once and loses a
/// share of what it earned; bribing (gems, or once per visit a video) removes the guard and the visit goes on.
/// The server decides the outcome and the cost; one action per popup.
/// </summary>
public sealed class CaughtPopup : BaseUI
{
    public const string CameraFollowID = "PlayerPiece";

    // Set by the template.
    public SceneObject? dogSkeleton;
    public SceneObject? cropSkeleton;
    public Image? cropImage;
    public SceneObject? playerPieceRoot;
    public Button? escapeButton;
    public Button? bribeButton;
    public Button? bribeAdButton;
    public Text? canAffordBribeText;
    public Text? moneyToLoseText;
    public Text? caughtByText;

    Action? onEscapeCallback;
    bool isActionInProgress;
    bool isAdInProgress;
    BoardState? boardState;
    bool caughtByDog;
    bool isAdAvailable;
    bool escaped;
    Board? boardWhenEscaping;

    public bool IsActionInProgress => isActionInProgress;
    public bool CaughtByDog => caughtByDog;
    public bool IsAdAvailable => isAdAvailable;
    public BoardState? BoardState => boardState;

    protected override void Awake()
    {
        escapeButton?.OnClick.AddListener(OnEscapeButtonPressed);
        bribeButton?.OnClick.AddListener(OnBribeDogButtonPressed);
        bribeAdButton?.OnClick.AddListener(OnBribeDogViaAdButtonPressed);
    }

    public override void Initialize(object?[] payload)
    {
        if (payload is { Length: > 2 })
        {
            boardState = payload[0] as BoardState;
            onEscapeCallback = payload[1] as Action;
            caughtByDog = payload[2] is true;
        }
        UpdateState();
        ShowPlayerPieceFromBehind();
        DIContainer.AudioService.Play(SoundEvents.Visit_Caught);
    }

    public void UpdateState()
    {
        var visit = DIContainer.PlayerDataService?.CurrentVisitState;
        ShowBribeChoice();
        if (canAffordBribeText is not null) canAffordBribeText.Content = TextFormatHelper.FormatNumber(CaughtRules.BribePrice(visit));

        dogSkeleton?.SetActive(caughtByDog);
        cropSkeleton?.SetActive(!caughtByDog);
        if (!caughtByDog && cropImage is not null && CatchingCrop() is { } crop)
            cropImage.Sprite = Resources.GetSprite(ItemArtPaths.CropIcons + crop);
        if (caughtByText is not null)
            caughtByText.Content = DIContainer.LocalizationService.GetText(caughtByDog ? "UI_Caught_Dog" : "UI_Caught_Crop");

        float fee = DIContainer.Economy?.GetBaseEconomyFloatValue(BaseKeys.CaughtVisitorFee) ?? 0;
        long moneyToLose = CaughtRules.MoneyToLose(fee, visit?.TotalReceivedSoftCurrency ?? 0);
        if (moneyToLoseText is not null) moneyToLoseText.Content = CaughtRules.MoneyToLoseText(moneyToLose);
    }

    /// <summary>The crop on the square the visitor stands on, so the right plant snaps at them.</summary>
    string? CatchingCrop()
    {
        var visit = DIContainer.PlayerDataService?.CurrentVisitState;
        if (boardState is null || visit is null) return null;
        var square = (boardState.Squares ?? []).FirstOrDefault(s => s is not null && s.Order == visit.PlayerPosition);
        var plot = square is null ? null : (boardState.Plots ?? []).FirstOrDefault(p => p is not null && p.SquareID == square.ID);
        return string.IsNullOrEmpty(plot?.Crop) ? null : plot.Crop;
    }

    void ShowPlayerPieceFromBehind()
    {
        if (playerPieceRoot is null) return;
        var piece = DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece ?? "";
        var icon = DIContainer.ResourceService.Instantiate(ItemArtPaths.PieceIcons + piece + ItemArtPaths.BackSuffix, playerPieceRoot);
        if (icon?.RectTransform is { } rt)
        {
            rt.Stretch();
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>The video bribe instead of the gem bribe while a video can be shown to this player.</summary>
    void ShowBribeChoice()
    {
        var player = DIContainer.PlayerDataService;
        isAdAvailable = CaughtRules.IsVideoBribeAvailable(player?.Statistics.IsSpender ?? false,
            Seams.Seams.RewardedVideo.ReadyToShowAd(), player?.CurrentVisitState?.AdDogBribeUsed ?? false);
        if (bribeButton is not null && bribeButton.SceneObject.ActiveSelf == isAdAvailable) bribeButton.SceneObject.SetActive(!isAdAvailable);
        if (bribeAdButton is not null && bribeAdButton.SceneObject.ActiveSelf != isAdAvailable) bribeAdButton.SceneObject.SetActive(isAdAvailable);
    }

    protected override void Update()
    {
        // A video may get ready while the popup is open; while one plays the choice stays as it is.
        if (!isActionInProgress && !isAdInProgress && !escaped) ShowBribeChoice();
        // The way home swaps the farm under this popup; once the visited board is gone, so is the popup.
        if (escaped && Board.Instance != boardWhenEscaping) UIManager.Instance?.HideUI(UIType.CaughtPopup, skipDisappearAnim: true);
    }

    // ---- Escape ----

    public void OnEscapeButtonPressed()
    {
        if (isActionInProgress) return;
        isActionInProgress = true;
        DIContainer.Service<CaughtService>().Escape(caughtByDog, OnEscaped);
    }

    void OnEscaped(VisitEscape escape)
    {
        DIContainer.AudioService.Play(SoundEvents.Visit_Escape);
        escaped = true;
        boardWhenEscaping = Board.Instance;
        if (Seams.Seams.VisitTransition.EndVisit(escape.Response.Board, escape.Host, escape.Response.Statistics.SoftCurrencyChange, [], escape.ExitType)) return;
        GoHomeWithoutTransition();
    }

    static void GoHomeWithoutTransition()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null || GameLoader.Instance is not { } loader)
        {
            Log.Error("Can't return to the own farm: no player or loader");
            return;
        }
        player.CurrentVisitState = null;
        loader.LoadFarm(player.BoardState, 0, player.PlayerName, false, false, player.AccountId, player.FacebookId, player.Inventory.ActivePlayerPiece);
    }

    // ---- Bribes ----

    public void OnBribeDogButtonPressed()
    {
        if (isActionInProgress) return;
        var player = DIContainer.PlayerDataService;
        int price = CaughtRules.BribePrice(player?.CurrentVisitState);
        long gems = player?.Inventory.HardCurrency ?? 0;
        if (gems >= price)
        {
            BribeDog(false);
            return;
        }
        // The shop detour: whatever it reports, the same offer comes back in a fresh popup.
        var board = boardState;
        var onEscape = onEscapeCallback;
        var dog = caughtByDog;
        Action<bool> afterShop = _ => UIManager.Instance?.ShowUI(UIType.CaughtPopup, board, onEscape, dog);
        if (!SquareScreens.Show(UIType.NotEnoughGemsPopup, afterShop, CaughtRules.MissingGems(price, gems)))
        {
            Log.Warning("No gem shop to send the player to; the caught popup stays");
            return;
        }
        isActionInProgress = true;
        UIManager.Instance?.HideUI(UIType.CaughtPopup);
    }

    public void OnBribeDogViaAdButtonPressed()
    {
        if (isActionInProgress || isAdInProgress) return;
        var video = Seams.Seams.RewardedVideo;
        if (!video.IsAvailable) return;
        isAdInProgress = true;
        video.ShowAd(CaughtRules.BribePlacement, success =>
        {
            isAdInProgress = false;
            if (IsDestroyed) return;
            // Not watched to the end: the video service has said why; escaping or paying gems still work.
            if (success) BribeDog(true);
        });
    }

    public void BribeDog(bool usedAd)
    {
        if (isActionInProgress) return;
        isActionInProgress = true;
        DIContainer.Service<CaughtService>().Bribe(usedAd, boardState, OnBribed);
    }

    void OnBribed(BribeDogResponse response)
    {
        DIContainer.AudioService.Play(SoundEvents.Visit_Bribe);
        onEscapeCallback?.Invoke();
        CameraControls.Instance?.SetFollowFromHistory(CameraFollowID);
        UIManager.Instance?.HideUI(UIType.CaughtPopup);
    }
}

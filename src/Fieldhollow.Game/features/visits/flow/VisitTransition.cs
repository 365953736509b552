/*
 * Covers the move between two farms with a single curtain object that is used again for each trip.
 * StartVisit and EndVisit pack their arguments into a TransitionInfo and pass it to
 * StartTransition, which shows the curtain, fills in the pieces, portraits, arrow and bonus items,
 * and only then triggers the animator. From there the animation events and the continue button
 * take over, and they report progress back through the animator flags. The stored info links the
 * two halves: OnStartLoading reads from it which farm to build. The camera is held from
 * StartTransition until OnTransitionEnded.
 */
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Boards.Plots.Popups;
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The full-screen curtain between two farms. It covers the screen, swaps the farm underneath while covered, shows
/// both players' pieces (and, on the way home, what the visit earned), and uncovers when the player continues.
/// The animation drives it: its events call <see cref="OnStartLoading"/>, <see cref="OnRevealBonusItems"/> and
/// <see cref="OnTransitionEnded"/>, in that order.
/// </summary>
public sealed class VisitTransition : Component
{
    /// <summary>
    /// The same key adds and removes the camera block, so both calls must keep using it.
    /// </summary>
    public const string CameraReason = "VisitTransition";
    /// <summary>
    /// This name and the Is... names below are animator parameters and must match the animator.
    /// IsReturning, the string, is separate from the bool of that name in TransitionInfo.
    /// </summary>
    public const string StartTrigger = "Start";
    public const string IsReturning = "IsReturning";
    public const string IsBonuses = "IsBonuses";
    public const string IsRevealed = "IsRevealed";
    public const string IsLoaded = "IsLoaded";
    public const string IsContinue = "IsContinue";
    /// <summary>
    /// The two Escape names are not animator parameters; EndVisit compares them with its exitType.
    /// </summary>
    public const string EscapeDog = "EscapeDog";
    public const string EscapeCrop = "EscapeCrop";

    public sealed class TransitionInfo
    {
        public BoardState Board = new();
        public PlayerToVisit Host = new();
        public int HostPosition;
        public bool IsReturning;
        /// <summary>
        /// Shown on the way home only; StartTransition blanks the text on the way out.
        /// </summary>
        public int SoftCurrencyGained;
        public TypedRewardItemAmount[] Rewards = [];
    }

    // Set by the template.
    public Animator? animator;
    public Text? headerText;
    public string headerTextVisiting = "UI_VisitTransition_Visiting";
    public string headerTextReturning = "UI_VisitTransition_Returning";
    public Image? localPlayerIcon;
    public Image? hostPlayerIcon;
    public Sprite? tutorialHostPlayerIcon;
    public SceneObject? localPlayerPieceContainer;
    public SceneObject? hostPlayerPieceContainer;
    public SceneObject? bonusItemContainer;
    public string bonusItemDecoPrefab = "";
    public string bonusItemCropPrefab = "";
    public string bonusItemCoinsPrefab = "";
    public string bonusItemPaybackPrefab = "";
    public float bonusItemRevealDelay = 0.35f;
    public Text? softCurrencyGainedText;
    public SceneObject? chasingDogRoot;
    public SceneObject? chasingCropRoot;
    public Button? continueButton;
    public Shape? arrow;

    /// <summary>The arrow from the player (left) to the host (right); on the way home it is mirrored.</summary>
    public static readonly Vector2[] ArrowTowardsHost =
        [new(0, 0.2f), new(0.55f, 0.2f), new(0.55f, 0), new(1, 0.5f), new(0.55f, 1), new(0.55f, 0.8f), new(0, 0.8f)];
    /// <summary>
    /// Mirrors x to 1 - x, so the tip at (1, 0.5) lands on (0, 0.5). Static fields initialise in
    /// the order they are written, so this must stay below ArrowTowardsHost.
    /// </summary>
    public static readonly Vector2[] ArrowTowardsPlayer = Array.ConvertAll(ArrowTowardsHost, p => new Vector2(1 - p.X, p.Y));

    /// <summary>
    /// Null only until the first transition starts; it is kept after the curtain closes and
    /// replaced by the next start.
    /// </summary>
    public TransitionInfo? info;
    public readonly List<VisitBonusItem> bonusItems = new();

    public TransitionInfo? Info => info;
    public bool IsRunning => SceneObject.ActiveSelf;

    protected override void Awake() => continueButton?.OnClick.AddListener(OnContinueButtonPressed);

    public void StartVisit(BoardState board, PlayerToVisit host, int hostPosition) =>
        StartTransition(new TransitionInfo { Board = board, Host = host, HostPosition = hostPosition });

    /// <summary>The way home; <paramref name="exitType"/> is empty for a visit walked to its end, or the escape that ended it.</summary>
    public void EndVisit(BoardState board, PlayerToVisit host, int softCurrencyGained, TypedRewardItemAmount[]? rewards, string? exitType)
    {
        // Set before StartTransition, which hides both chasers only on the way out and so leaves
        // this choice alone. "EscapeDog" shows the dog and hides the crop; null or empty hides
        // both.
        chasingDogRoot?.SetActive(exitType == EscapeDog);
        chasingCropRoot?.SetActive(exitType == EscapeCrop);
        StartTransition(new TransitionInfo
        {
            Board = board,
            Host = host,
            IsReturning = true,
            SoftCurrencyGained = softCurrencyGained,
            Rewards = rewards ?? [],
        });
    }

    void StartTransition(TransitionInfo transitionInfo)
    {
        info = transitionInfo;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        CameraControls.Instance?.AddIsDisabledReason(CameraReason);
        // An earlier trip home may have left a chaser visible, so an outward trip clears both.
        if (!info.IsReturning)
        {
            chasingDogRoot?.SetActive(false);
            chasingCropRoot?.SetActive(false);
        }

        if (headerText is not null)
        {
            var localization = DIContainer.LocalizationService;
            headerText.Content = info.IsReturning
                ? localization.GetText(headerTextReturning)
                : Boards.Plots.Popups.PlotTexts.Format(localization.GetText(headerTextVisiting), info.Host.Name ?? "");
        }

        if (arrow is not null) arrow.Points = info.IsReturning ? ArrowTowardsPlayer : ArrowTowardsHost;
        ShowPlayerIcons();
        // Has to come after ShowPlayerIcons, whose StopAllTasks ends a reveal still walking
        // bonusItems, since changing a list during a foreach makes the loop throw. It also has to
        // come before IsBonuses is set from the item count.
        CreateBonusItems();
        if (softCurrencyGainedText is not null)
            softCurrencyGainedText.Content = info.IsReturning ? TextFormatHelper.FormatNumber(info.SoftCurrencyGained) : "";

        DIContainer.AudioService.Play(SoundEvents.Visit_TransitionOut);
        if (animator is null) return;
        // The flags still hold the last trip's values, so they are reset before the trigger fires.
        // A leftover IsContinue would also make OnContinueButtonPressed ignore the button.
        animator.SetBool(IsReturning, info.IsReturning);
        animator.SetBool(IsBonuses, bonusItems.Count > 0);
        animator.SetBool(IsRevealed, false);
        animator.SetBool(IsLoaded, false);
        animator.SetBool(IsContinue, false);
        animator.SetTrigger(StartTrigger);
    }

    void ShowPlayerIcons()
    {
        // Ends picture polling from the previous trip, which could otherwise put the old host's
        // photo on this portrait. It must precede the StartTask calls below, or it would stop
        // those as well.
        StopAllTasks();
        var player = DIContainer.PlayerDataService;
        ReplacePiece(localPlayerPieceContainer, player?.Inventory.ActivePlayerPiece);
        ReplacePiece(hostPlayerPieceContainer, info!.Host.PlayerPieceID);
        // Stays hidden until LoadPicture finds a photo, so a player without one shows just the
        // piece.
        localPlayerIcon?.SceneObject.SetActive(false);
        StartTask(LoadPicture(localPlayerIcon, player?.FacebookId));
        if (VisitRules.IsTutorialHost(info.Host))
        {
            if (hostPlayerIcon is not null)
            {
                // The tutorial farmer's picture is the piece it walks its farm with, so the portrait matches the board.
                hostPlayerIcon.Sprite = PieceIcon(info.Host.PlayerPieceID) ?? tutorialHostPlayerIcon;
                hostPlayerIcon.SceneObject.SetActive(true);
            }
            return;
        }
        hostPlayerIcon?.SceneObject.SetActive(false);
        StartTask(LoadPicture(hostPlayerIcon, info.Host.FBID));
    }

    /// <summary>
    /// Gives null for an empty ID or an icon missing from the resources, which lets the caller fall
    /// back to tutorialHostPlayerIcon.
    /// </summary>
    Sprite? PieceIcon(string? pieceID) =>
        string.IsNullOrEmpty(pieceID) || !Resources.Contains(ItemArtPaths.PieceIcons + pieceID) ? null : Resources.GetSprite(ItemArtPaths.PieceIcons + pieceID);

    void ReplacePiece(SceneObject? container, string? pieceID)
    {
        if (container is null) return;
        // Emptied even when there is no piece ID, so the previous trip's piece does not linger.
        container.DestroyChildren();
        if (!string.IsNullOrEmpty(pieceID)) Resources.Instantiate(ItemArtPaths.PieceIcons + pieceID, container, resetTransform: true);
    }

    /// <summary>
    /// Asks once per frame until a picture is found or reported too small. In the second case the
    /// icon stays hidden; a null picture that is not too small means ask again.
    /// </summary>
    static IEnumerator LoadPicture(Image? icon, string? facebookID)
    {
        if (icon is null || string.IsNullOrEmpty(facebookID)) yield break;
        while (true)
        {
            var picture = ProfilePicture.Find(facebookID, out bool tooSmall);
            if (tooSmall) yield break;
            if (picture is not null)
            {
                icon.Sprite = picture;
                icon.SceneObject.SetActive(true);
                yield break;
            }
            yield return null;
        }
    }

    void CreateBonusItems()
    {
        for (int i = bonusItems.Count - 1; i >= 0; i--)
            if (!bonusItems[i].IsDestroyed) bonusItems[i].SceneObject.Destroy();
        bonusItems.Clear();
        // Runs in both directions; on the way out info.Rewards is the empty default. Rewards
        // without a template are logged through the callback.
        var items = VisitRules.BonusItems(info!.Host, info.Rewards,
            skipped => Log.Error("No visit bonus item template for item type: " + skipped.Type));
        foreach (var (kind, reward) in items)
        {
            // Kinds not named here use the crop prefab, so a new kind needs its own case to look
            // different.
            var template = kind switch
            {
                VisitBonusKind.Payback => bonusItemPaybackPrefab,
                VisitBonusKind.Coins => bonusItemCoinsPrefab,
                VisitBonusKind.Deco => bonusItemDecoPrefab,
                _ => bonusItemCropPrefab,
            };
            var item = Resources.Instantiate<VisitBonusItem>(template, bonusItemContainer ?? SceneObject, resetTransform: true);
            if (item is null) continue;
            // Numbered by items actually built: if the second of three fails, the names are
            // BonusItem_0 and BonusItem_1.
            item.SceneObject.Name = "BonusItem_" + bonusItems.Count;
            item.Init(reward);
            bonusItems.Add(item);
        }
    }

    // ---- Animation events ----

    /// <summary>The screen is covered: the farm underneath can be swapped.</summary>
    public void OnStartLoading()
    {
        // On the way home the loader gets an empty name in place of the host's, while the host
        // itself is passed both ways.
        if (info is null) return;
        var loader = GameLoader.Instance;
        if (loader is null) Log.Error("No start-up driver to load the farm");
        else loader.CreateVisitFarm(info.Board, info.HostPosition, info.IsReturning ? "" : info.Host.Name ?? "", info.Host);
        // Set even when no loader was found, so the animation is not left waiting for the flag.
        animator?.SetBool(IsLoaded, true);
    }

    public void OnRevealBonusItems() => StartTask(RevealBonusItems());

    /// <summary>
    /// The wait follows each item, the last included: three items at 0.35 seconds set IsRevealed
    /// after about 1.05 seconds, and an empty list sets it at once. Destroyed items cost no sound
    /// or delay.
    /// </summary>
    IEnumerator RevealBonusItems()
    {
        foreach (var item in bonusItems)
        {
            if (item.IsDestroyed) continue;
            item.OnEntry();
            DIContainer.AudioService.Play(SoundEvents.Visit_BonusReveal);
            yield return new WaitSeconds(bonusItemRevealDelay);
        }
        animator?.SetBool(IsRevealed, true);
    }

    public void OnContinueButtonPressed()
    {
        // IsContinue doubles as the guard against a second press, so the sound plays once per
        // trip.
        if (animator is null || animator.GetBool(IsContinue)) return;
        animator.SetBool(IsContinue, true);
        DIContainer.AudioService.Play(SoundEvents.Visit_TransitionIn);
    }

    public void OnTransitionEnded()
    {
        // Only hides the curtain; info and the bonus items stay until the next StartTransition
        // replaces them.
        SceneObject.SetActive(false);
        CameraControls.Instance?.RemoveIsDisabledReason(CameraReason);
    }
}

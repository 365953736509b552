/*
 * Runs the end of a level from opening to claim. Initialize sends the request and starts
 * DisplayRewards, which takes its rewards from the economy data of the completed level rather than
 * from the answer, so the cards can appear while the request is still running. Both tracks meet at
 * the end of DisplayRewards, where the board is rebuilt. From then on Update shows the claim
 * button, and OnClaimButtonPressed restores the HUD and queues an expansion popup if the new level
 * calls for one.
 */
using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// The end of a board level: the level's rewards appear one by one while the level-up request runs; once both
/// are done the board is rebuilt and the claim button brings the HUD back on the new level.
/// </summary>
public sealed class LevelUpPopup : BaseUI
{
    public const string ExpansionLevel = "2";

    // Set by the template.
    public Button? button;
    public string rewardPrefab = "";
    public float rewardSpawnDelay = 0.35f;
    public float rewardInitialSpawnDelay = 0.6f;
    public readonly List<SceneObject> sixItemsRows = new();
    public readonly List<SceneObject> fourItemsRows = new();
    public Text? levelText;

    bool rewardsDisplayDone;
    LevelUpBoardResponse? levelUpBoardResponse;
    bool claimed;
    int levelBefore;
    int plotsBefore;

    public bool IsVisible { get; private set; }
    public bool RewardsDisplayDone => rewardsDisplayDone;
    public LevelUpBoardResponse? Response => levelUpBoardResponse;
    public List<LevelUpPopupRewardItem> Items { get; } = new();

    protected override void Awake() => button?.OnClick.AddListener(OnClaimButtonPressed);

    public override void Initialize(object?[] payload)
    {
        // Without a type nothing is sent or started, and the claim button stays hidden because no
        // answer arrives.
        if (payload is not { Length: >= 1 } || payload[0] is null) return;
        int type;
        try
        {
            // Accepts a plain number as well as a BoardLevelUpType, since enums implement
            // IConvertible.
            type = Convert.ToInt32(payload[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Error("LevelUpPopup needs a level-up type, got: " + payload[0]);
            return;
        }

        IsVisible = true;
        button?.SceneObject.SetActive(false);
        if (UIManager.Instance is { } manager) manager.CurrencyHUDVisible = false;
        // The callback only stores the answer and DisplayRewards polls for it, so it may come at
        // once or many frames later.
        LevelUpPopupLinks.Current.LevelUpBoard(type, response => levelUpBoardResponse = response);
        rewardsDisplayDone = false;
        foreach (var row in sixItemsRows.Concat(fourItemsRows)) row.DestroyChildren();
        // Level and plot count have to be read now: the rebuild replaces the board, and the claim
        // compares the old values with the new ones.
        var before = DIContainer.PlayerDataService?.BoardState;
        int level = before?.BoardLevel ?? 0;
        levelBefore = level;
        plotsBefore = before?.Plots?.Length ?? 0;
        // Shows the level being reached: finishing level 4 shows 5.
        if (levelText is not null) levelText.Content = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartTask(DisplayRewards(level));
    }

    IEnumerator DisplayRewards(int completedLevel)
    {
        LevelUpPopupLinks.Current.HideHarvestSeasonIndicator();
        yield return new WaitSeconds(rewardInitialSpawnDelay);

        var rewards = DIContainer.Economy?.GetBoardEconomy(completedLevel)?.LevelUpRewards ?? [];
        var slots = LevelUpPopupLayout.Place(rewards.Length);
        for (int i = 0; i < rewards.Length; i++)
        {
            var rows = slots[i].UsesFourItemRows ? fourItemsRows : sixItemsRows;
            // Slots go by index, so a missing reward leaves a gap instead of shifting the later
            // cards.
            if (rewards[i] is null) continue;
            // With seven rewards the last one gets row 3, but the template supplies only rows 0 to
            // 2, so that card is logged and left out while the others still show.
            if (slots[i].Row >= rows.Count)
            {
                Log.Error("No room for level-up reward " + rewards[i].ID + ": at most " + rows.Count * 2 + " fit");
                continue;
            }
            var item = Resources.Instantiate<LevelUpPopupRewardItem>(rewardPrefab, rows[slots[i].Row]);
            if (item is null) continue;
            item.SceneObject.Name = "Reward" + i;
            item.Initialize(rewards[i].ToTypedRewardItemAmount(), slots[i].Position);
            // All cards are created hidden first, so the loop below can reveal them one at a time.
            item.SceneObject.SetActive(false);
            Items.Add(item);
        }
        foreach (var item in Items)
        {
            item.SceneObject.SetActive(true);
            item.PlayAppear();
            yield return new WaitSeconds(rewardSpawnDelay);
        }

        while (levelUpBoardResponse is null) yield return null;
        // Reached only after the last card's delay and with an answer in hand. The flag is set
        // after the rebuild, so a claim can't run before the new board has been handed over.
        LevelUpPopupLinks.Current.RefreshBoardStateAfterLevelUp(levelUpBoardResponse);
        rewardsDisplayDone = true;
    }

    protected override void Update()
    {
        bool ready = levelUpBoardResponse is not null && rewardsDisplayDone && !claimed;
        if (button is not null && button.SceneObject.ActiveSelf != ready) button.SceneObject.SetActive(ready);
    }

    public void OnClaimButtonPressed()
    {
        // Repeats the conditions of Update because this method is public and can be called without
        // the button; claimed turns a second press into a no-op.
        if (claimed || levelUpBoardResponse is null || !rewardsDisplayDone) return;
        claimed = true;
        IsVisible = false;
        var manager = UIManager.Instance;
        var player = DIContainer.PlayerDataService;
        // The player data is read after the rebuild and so gives the new level; the answer's board
        // serves only when there is no player data.
        int newLevel = player?.BoardState.BoardLevel ?? levelUpBoardResponse.Board.BoardLevel;
        if (manager is not null && player is not null)
        {
            manager.CreateMainUI(false, newLevel, player.PlayerName, player.AccountId, player.FacebookId, player.Inventory.ActivePlayerPiece);
            manager.CurrencyHUDVisible = true;
            // Any other result of FollowUp queues nothing, and the popup simply closes.
            switch (BoardExpansion.FollowUp(levelBefore, newLevel))
            {
                case UIType.ExpansionTutorialPopup:
                    manager.QueueUI(UIType.ExpansionTutorialPopup);
                    break;
                case UIType.BoardExpansionPopup:
                    var board = player.BoardState;
                    int maxCropLevel = DIContainer.Economy?.GetBoardEconomy(newLevel)?.MaxCropLevel ?? 0;
                    manager.QueueUI(UIType.BoardExpansionPopup,
                        new BoardExpansion(newLevel, plotsBefore, board.Plots?.Length ?? 0, board.Squares?.Length ?? 0, maxCropLevel));
                    break;
            }
        }
        manager?.HideUI(UIType.LevelUpPopup);
    }
}

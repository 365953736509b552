using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The debug menu's server tools: each sends its debug request and installs the answer in the player data the
/// way the game's own answers are installed. One request at a time; a failure is the pipeline's to report.
/// </summary>
public sealed class DebugToolsService
{
    bool requestInProgress;

    public bool RequestInProgress => requestInProgress;

    public void AddCoins(Action? done = null) => Inventory<ModifyCurrencyResponse>(DIContainer.WebService.DebugAddCoins, r => r.Inventory, done);
    public void AddGems(Action? done = null) => Inventory<ModifyCurrencyResponse>(DIContainer.WebService.DebugAddGems, r => r.Inventory, done);
    public void AddRolls(Action? done = null) => Inventory<ModifyCurrencyResponse>(DIContainer.WebService.DebugAddRolls, r => r.Inventory, done);
    public void DeductRolls(Action? done = null) => Inventory<ModifyCurrencyResponse>(DIContainer.WebService.DebugDeductRolls, r => r.Inventory, done);

    public void UnlockAllPlayerPieces(Action? done = null) =>
        Inventory<UnlockAllPlayerPiecesDebugResponse>(DIContainer.WebService.DebugUnlockAllPlayerPieces, r => r.Inventory, done);
    public void UnlockAllCrops(Action? done = null) =>
        Inventory<UnlockAllCropsDebugResponse>(DIContainer.WebService.DebugUnlockAllCrops, r => r.Inventory, done);
    public void UnlockAllDecos(Action? done = null) =>
        Inventory<UnlockAllDecosDebugResponse>(DIContainer.WebService.DebugUnlockAllDecos, r => r.Inventory, done);

    public void AddGachaToken(string name, Action? done = null)
    {
        var body = WireJson.SerializeToUtf8Bytes(new AddDebugGachaTokenRequest { Name = name });
        Inventory<AddDebugGachaTokenResponse>((ok, fail) => DIContainer.WebService.DebugAddGachaToken(body, ok, fail), r => r.Inventory, done);
    }

    public void PlantAllPlots(Action? done = null) => Plots(DIContainer.WebService.DebugPlantAllPlots, done);
    public void UpgradeAllPlots(Action? done = null) => Plots(DIContainer.WebService.DebugUpgradeAllPlots, done);

    /// <summary>The board's next level at once; the board on screen is rebuilt as after a normal level-up.</summary>
    public void LevelUpBoard(Action? done = null)
    {
        if (Board.Instance is not { IsDestroyed: false, IsOwnBoard: true } board || BoardLevelUpHandler.Of(board) is not { } handler)
        {
            Log.Warning("The debug level-up needs the own farm on screen");
            return;
        }
        handler.LevelUpBoard(BoardLevelUpType.Debug, response =>
        {
            LeaveTheFirstRollNote();
            handler.RefreshBoardStateAfterLevelUp(response);
            RebuildHud();
            done?.Invoke();
        });
    }

    /// <summary>
    /// A player reaches the next board only by rolling, and the first roll takes the intro note away. A level-up
    /// before it would leave the note up over the new HUD, whose goals then never make their first choice and so
    /// never let the farm start: the note goes first, as it would have for a player.
    /// </summary>
    public static void LeaveTheFirstRollNote()
    {
        if (UIManager.Instance is { } manager && manager.IsUIActive(UIType.IntroTutorialPopup)) manager.HideUI(UIType.IntroTutorialPopup);
    }

    // The HUD carries the level and the level's buttons, so it is built again, as the level-up popup does.
    static void RebuildHud()
    {
        var manager = UIManager.Instance;
        var player = DIContainer.PlayerDataService;
        if (manager is null || player is null) return;
        var level = player.BoardState.BoardLevel;
        manager.CreateMainUI(false, level, player.PlayerName, player.AccountId, player.FacebookId, player.Inventory.ActivePlayerPiece);
        manager.CurrencyHUDVisible = true;
        if (level == 2) manager.QueueUI(UIType.ExpansionTutorialPopup);
    }

    /// <summary>An own-farm roll with both dice, handled as a normal roll by the own HUD's dice.</summary>
    public void Roll(int first, int second, DiceRollingUI dice)
    {
        if (requestInProgress) return;
        requestInProgress = true;
        var body = WireJson.SerializeToUtf8Bytes(new PredeterminedRollRequest { RollResult1 = first, RollResult2 = second });
        DIContainer.WebService.DebugPredeterminedRoll(body, text =>
        {
            requestInProgress = false;
            DIContainer.RollService.OnRollResponse(text, dice.OnRollResultReceived);
        }, Failed);
    }

    /// <summary>A visit roll with this die, handled by the visiting HUD's dice.</summary>
    public void VisitRoll(int die, DiceRollingUI dice)
    {
        if (requestInProgress) return;
        requestInProgress = true;
        var body = WireJson.SerializeToUtf8Bytes(new PredeterminedVisitRollRequest { RollResult = die });
        DIContainer.WebService.DebugPredeterminedVisitRoll(body, text =>
        {
            requestInProgress = false;
            dice.OnRollDuringVisitResultReceived(Serializer.Read<VisitRollDiceResponse>(text, "debug visit roll answer"));
        }, Failed);
    }

    /// <summary>
    /// One mystery effect on the own farm as if its card were revealed and put away: rewards, the board (common or
    /// rare), and the piece's walk when the effect moves it. No analytics: a tester's card is not a player's.
    /// </summary>
    public void ApplyMysteryEffect(string effectId, Action? done = null)
    {
        if (requestInProgress) return;
        requestInProgress = true;
        var body = WireJson.SerializeToUtf8Bytes(new ApplyMysteryEffectDebugRequest { EffectID = effectId });
        DIContainer.WebService.DebugApplyMysteryEffect(body, text =>
        {
            requestInProgress = false;
            var answer = Serializer.Read<RevealMysteryEffectResponse>(text, "debug mystery effect answer");
            Log.Info("Applied mystery effect: " + answer.RevealedEffect);
            DIContainer.PlayerDataService?.UpdateInventory(answer.Inventory, true);
            DIContainer.Service<MysteryService>().InstallRevealBoards([answer]);
            if (answer.MovePlayerData is { HopsToDo: not 0 } move && answer.Board is { } board)
            {
                var walk = BoardMysteryPiece.Current.FindWalk();
                if (walk is null) Log.Warning("No piece to walk the mystery move");
                walk?.MoveForward(move.HopsToDo, move.HopIncomes ?? [], 0, 0, false, move.LandReward, board.PlayerPosition,
                    move.UnclaimedPlots ?? [], true);
            }
            done?.Invoke();
        }, Failed);
    }

    void Inventory<T>(Action<Action<string>, Action?> send, Func<T, InventoryData> inventory, Action? done) where T : class
    {
        if (requestInProgress) return;
        requestInProgress = true;
        send(text =>
        {
            requestInProgress = false;
            var answer = Serializer.Read<T>(text, "debug answer");
            DIContainer.PlayerDataService?.UpdateInventory(inventory(answer), true);
            done?.Invoke();
        }, Failed);
    }

    void Plots(Action<Action<string>, Action?> send, Action? done)
    {
        if (requestInProgress) return;
        requestInProgress = true;
        send(text =>
        {
            requestInProgress = false;
            var answer = Serializer.Read<ChangeBoardResponse>(text, "debug board answer");
            var board = DIContainer.PlayerDataService?.BoardState;
            foreach (var plot in answer.Board?.Plots ?? [])
                if (plot is not null) board?.UpdatePlots(plot, BoardState.UpdateSourceType.Default);
            done?.Invoke();
        }, Failed);
    }

    void Failed() => requestInProgress = false;
}

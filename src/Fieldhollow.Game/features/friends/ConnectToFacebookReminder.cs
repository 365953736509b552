using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Game.UI;


namespace Fieldhollow.Game.Features.Friends;

/// <summary>
/// Counts fishing rounds towards the next offer to connect to a farm account, at most one round a start-up, and
/// queues the offer when the count reaches its threshold. Players already connected, and farms of level 2 or less,
/// are not counted.
/// </summary>
public sealed class ConnectToFacebookReminder : Component
{
    public const string FacebookRemindersEcoKey = Protocol.BaseKeys.ConnectToFacbookRemainders;
    public const string ReminderKey = "FBRmdr";
    public const string ReminderCounterKey = "FBRmdrCnt";

    protected override void OnEnable() => FishingMinigamePopup.OnExit += OnFishingExit;

    protected override void OnDisable() => FishingMinigamePopup.OnExit -= OnFishingExit;

    public void OnFishingExit()
    {
        var state = DIContainer.Service<ConnectReminderState>();
        if (state.Counted)
        {
            Destroy();
            return;
        }
        if (DIContainer.FacebookServiceIfCreated?.IsLoggedIn == true) return;
        if (DIContainer.PlayerDataService is not { } player || player.BoardState.BoardLevel <= 2) return;

        var settings = GamePlatform.Settings;
        var thresholds = DIContainer.Economy?.GetBaseEconomyStringValue(FacebookRemindersEcoKey);
        var step = ConnectReminderRules.CountExit(settings.GetInt(ReminderKey, 0), settings.GetInt(ReminderCounterKey, 0), thresholds);
        if (step is null) Log.Warning("The connect reminder's thresholds '" + thresholds + "' cannot be read; no reminder");
        else if (!step.Value.Remind) settings.SetInt(ReminderCounterKey, step.Value.Count);
        else
        {
            settings.SetInt(ReminderKey, step.Value.Index);
            settings.SetInt(ReminderCounterKey, 0);
            UIManager.Instance?.QueueUI(UIType.ConnectToFacebookPopup);
        }
        // One counted round per start-up.
        state.Counted = true;
        Destroy();
    }
}

namespace Fieldhollow.Game.Platform.Notifications;

/// <summary>What the reminders are planned from, read when the game goes to the background.</summary>
public sealed record ReminderFacts
{
    /// <summary>The device's local time.</summary>
    public required DateTime LocalNow { get; init; }
    /// <summary>The server-corrected time, Unix milliseconds.</summary>
    public required long NetworkNowMs { get; init; }

    public long DiceRolls { get; init; }
    public int MaxDiceRolls { get; init; }
    /// <summary>Server Unix seconds of the last roll regeneration.</summary>
    public long LastDiceReg { get; init; }
    public int RollRegSeconds { get; init; }
    public int RollRegAmount { get; init; }

    /// <summary>Unix seconds of the last free ad chest claimed.</summary>
    public long LastAdGachaClaimTime { get; init; }
    public int AdGachaCooldownMinutes { get; init; }

    /// <summary>The running offer's end reminder (UTC) and its notification id, if it has one.</summary>
    public DateTime? ActiveOfferEndNotification { get; init; }
    public string ActiveOfferEndNotificationId { get; init; } = "";
    /// <summary>The next offer's start reminder (UTC) and its notification id, if it has one.</summary>
    public DateTime? UpcomingOfferStartNotification { get; init; }
    public string UpcomingOfferStartNotificationId { get; init; } = "";

    /// <summary>Which of the day-after texts to use: 0, 1 or 2, drawn at random by the caller.</summary>
    public int ComeBackPick { get; init; }
}

/*
 * Builds the document for a new account from the economy tables and one timestamp. Amounts and
 * owned items are settled first, then the client-facing data is assembled with a level 1 board,
 * and finally the server-side times are set. Creation counts as the first login, so the counters
 * start at one and LoginRules.Apply continues from there.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules;

/// <summary>
/// A new account's complete document. Start amounts come from server-only base keys
/// ("StartCoins", "StartGems", "StartDiceRolls", "MaxDiceRolls") with the defaults below; the start crops and the automatically unlocked decos are owned;
/// name and piece stay empty until the player creation popup fills them.
/// </summary>
public static class NewPlayerFactory
{
    public const string StartSoftCurrencyKey = "StartCoins";
    public const string StartHardCurrencyKey = "StartGems";
    public const string StartDiceRollsKey = "StartDiceRolls";
    public const string MaxDiceRollsKey = "MaxDiceRolls";

    public const int DefaultStartSoftCurrency = 1000;
    public const int DefaultStartHardCurrency = 50;
    public const int DefaultMaxDiceRolls = 50;

    public static PlayerDocument Create(EconomyContent economy, DateTimeOffset now)
    {
        var seconds = now.ToUnixTimeSeconds();
        var coins = BaseOr(economy, StartSoftCurrencyKey, DefaultStartSoftCurrency);
        var gems = BaseOr(economy, StartHardCurrencyKey, DefaultStartHardCurrency);
        var maxRolls = BaseOr(economy, MaxDiceRollsKey, DefaultMaxDiceRolls);
        // Falls back to the maximum just read, so maxRolls must come first: with a maximum of 80
        // and no start row, the player begins with 80 rolls.
        var rolls = BaseOr(economy, StartDiceRollsKey, maxRolls);

        // Ids without a crop row are dropped and repeats collapse, so a listed crop is owned once
        // and has an economy row behind it.
        var crops = economy.BaseList(BaseKeys.StartCrops)
            .Where(id => economy.FindCrop(id) is not null)
            .Distinct()
            .Select(id => new CropData { Type = id, Level = 1, Cards = 0 })
            .ToArray();
        var decos = economy.BaseList(BaseKeys.AutomaticallyUnlockedDecos)
            .Where(id => economy.Tables.Decos.Any(d => d?.ID == id))
            .Distinct()
            .Select(id => new DecoData { ID = id, Amount = 1 })
            .ToArray();

        // Starting coins and gems also count as lifetime earnings, while lifetime rolls begin at
        // zero despite the rolls handed out.
        var data = new PlayerData
        {
            Name = "",
            Inventory = new InventoryData
            {
                SoftCurrency = coins,
                HardCurrency = gems,
                MaxDiceRolls = maxRolls,
                DiceRolls = rolls,
                LastDiceReg = seconds,
                Crops = crops,
                Decos = decos,
                GachaTokens = [],
                PlayerPieces = [],
                ActivePlayerPiece = "",
                RollsUntilNextFishing = 0,
                NonRepeatablePurchases = [],
                LifetimeSoftCurrency = coins,
                LifetimeHardCurrency = gems,
                LifetimeDiceRolls = 0,
            },
            Board = BoardGenerator.Generate(economy, 1),
            Tutorial = new TutorialState { Step = 1, TutorialGoals = [] },
            Statistics = new Statistics { Sessions = 1, DaysActive = 1, LastLoginTime = LoginRules.IsoTime(now) },
            NotificationData = new PushNotificationData(),
            ShopData = new ShopData { DirectItems = [] },
        };
        // Sharing the creation second keeps the next login consistent: its absence is measured
        // from now, and a login on the same UTC date adds a session but no active day.
        return new PlayerDocument
        {
            Data = data,
            Server = new ServerPlayerState
            {
                CreatedAt = seconds,
                LastLoginAt = seconds,
                PreviousLoginAt = seconds,
                LastActivityAt = seconds,
                LastTimePlayedUpdateAt = seconds,
            },
        };
    }

    /// <summary>
    /// The fallback applies only when the row is missing. A row holding 0 yields 0, and a negative
    /// one such as -5 is raised to 0 rather than replaced by the default.
    /// </summary>
    private static int BaseOr(EconomyContent economy, string key, int fallback) =>
        economy.FindBase(key) is { } row ? Math.Max(0, (int)row.Value) : fallback;
}

using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Data;

/// <summary>
/// The logged-in player: identifiers, the server's player document and the visit in progress. It only
/// stores what responses deliver; views read the current objects from here every frame.
/// </summary>
public sealed partial class PlayerDataService
{
    private readonly UnseenCollectionStore unseenStore;
    private PlayerData data;

    public string AccountId { get; private set; } = "";
    public string DeviceId { get; private set; } = "";
    public string FacebookId { get; private set; } = "";
    public string AppleId { get; private set; } = "";
    public string InternalAppleToken { get; private set; } = "";

    /// <summary>The server's state of the visit the player is making; null outside a visit.</summary>
    public PlayerVisitState? CurrentVisitState { get; set; }

    public long PreviousLoginTime { get; }

    /// <summary>Coins generated while the player was away, reported by the login.</summary>
    public int LastGeneratedIdleProfits { get; set; }

    private List<string> unseenCrops;
    private List<string> unseenPlayerPieces;
    private List<string> unseenDecos;

    public PlayerDataService(PlayerData data, long previousLoginTime, string accountId, string deviceId,
        string facebookId, string appleId, string internalAppleToken)
        : this(data, previousLoginTime, accountId, deviceId, facebookId, appleId, internalAppleToken, UnseenCollectionStore.Default())
    {
    }

    public PlayerDataService(PlayerData data, long previousLoginTime, string accountId, string deviceId,
        string facebookId, string appleId, string internalAppleToken, UnseenCollectionStore unseenStore)
    {
        this.unseenStore = unseenStore;
        this.data = Complete(data);
        PreviousLoginTime = previousLoginTime;
        SetIdentifiers(accountId, deviceId, facebookId, appleId, internalAppleToken);
        unseenCrops = unseenStore.Load(UnseenCollectionStore.CropsKey);
        unseenPlayerPieces = unseenStore.Load(UnseenCollectionStore.PlayerPiecesKey);
        unseenDecos = unseenStore.Load(UnseenCollectionStore.DecosKey);
    }

    public string RawPlayerName => data.Name ?? "";
    public string PlayerName => GetPlayerName(RawPlayerName, AccountId);
    public InventoryData Inventory => data.Inventory;
    public BoardState BoardState => data.Board;
    public TutorialState TutorialState => data.Tutorial;
    public Statistics Statistics => data.Statistics;
    public PushNotificationData NotificationData => data.NotificationData;
    public ShopData ShopData => data.ShopData;

    /// <summary>Setting a list stores it at once; the collection tabs clear theirs when shown.</summary>
    public List<string> UnseenCrops
    {
        get => unseenCrops;
        set => unseenCrops = Store(UnseenCollectionStore.CropsKey, value);
    }

    public List<string> UnseenPlayerPieces
    {
        get => unseenPlayerPieces;
        set => unseenPlayerPieces = Store(UnseenCollectionStore.PlayerPiecesKey, value);
    }

    public List<string> UnseenDecos
    {
        get => unseenDecos;
        set => unseenDecos = Store(UnseenCollectionStore.DecosKey, value);
    }

    /// <summary>The raw name when set; otherwise "Player" and the first five characters of the account id.</summary>
    public static string GetPlayerName(string? rawPlayerName, string? accountID) =>
        PlayerRules.GetPlayerName(rawPlayerName, accountID);

    /// <summary>Installs a fresh login's document; tutorial, statistics, notification and shop data stay.</summary>
    public void UpdatePlayerData(PlayerData data, string accountId, string deviceId, string facebookId, string appleId, string internalAppleToken)
    {
        if (data is null)
        {
            Log.Warning("UpdatePlayerData without player data ignored");
            return;
        }
        SetIdentifiers(accountId, deviceId, facebookId, appleId, internalAppleToken);
        this.data.Name = data.Name ?? "";
        UpdateInventory(data.Inventory, true);
        UpdateBoard(data.Board, BoardState.UpdateSourceType.Default);
    }

    /// <summary>Records newly collected entries, then replaces the inventory.</summary>
    public void UpdateInventory(InventoryData data, bool checkForNewPlayerPieves)
    {
        // Views read the inventory every frame: a response without one must not blank it.
        if (data is null)
        {
            Log.Warning("UpdateInventory without inventory ignored");
            return;
        }
        var current = Inventory;
        unseenCrops = unseenStore.Append(UnseenCollectionStore.CropsKey, UnseenCollectionRules.NewCrops(current, data));
        if (checkForNewPlayerPieves)
            unseenPlayerPieces = unseenStore.Append(UnseenCollectionStore.PlayerPiecesKey, UnseenCollectionRules.NewPlayerPieces(current, data));
        var autoUnlocked = DIContainer.Economy?.GetBaseEconomyStringValue(BaseKeys.AutomaticallyUnlockedDecos) ?? "";
        unseenDecos = unseenStore.Append(UnseenCollectionStore.DecosKey, UnseenCollectionRules.NewDecos(current, data, autoUnlocked));
        this.data.Inventory = data;
    }

    /// <summary>Replaces the own board object; used where the runtime board is rebuilt anyway.</summary>
    public void SetBoard(BoardState data)
    {
        if (data is null)
        {
            Log.Warning("SetBoard without board ignored");
            return;
        }
        this.data.Board = data;
    }

    /// <summary>Copies a server board into the held object in place, so views holding it see the change.</summary>
    public void UpdateBoard(BoardState data, BoardState.UpdateSourceType source)
    {
        if (data is null)
        {
            Log.Warning("UpdateBoard without board ignored");
            return;
        }
        this.data.Board.CopyWireFieldsFrom(data, source);
    }

    public void UpdateTutorialState(TutorialState data)
    {
        if (data is not null)
            this.data.Tutorial = data;
    }

    public void UpdateStatistics(Statistics data)
    {
        if (data is not null)
            this.data.Statistics = data;
    }

    public void UpdateNotificationData(PushNotificationData data)
    {
        if (data is not null)
            this.data.NotificationData = data;
    }

    public void UpdateShopData(ShopData data)
    {
        if (data is not null)
            this.data.ShopData = data;
    }

    public void ChangePlayerName(string name) => data.Name = name ?? "";

    public void MarkDecoSeen(string decoID) => unseenDecos = unseenStore.Remove(UnseenCollectionStore.DecosKey, decoID);

    /// <summary>Another dog may be bought at the own board's level.</summary>
    public bool CanBuyDog() => PlayerRules.CanBuyDog(Inventory, BoardState, CurrentEconomy());

    /// <summary>Dogs owned (free at this level plus bought) that are not out on the board yet.</summary>
    public int GetAvailableDogsToRelease() => PlayerRules.GetAvailableDogsToRelease(Inventory, BoardState, CurrentEconomy());

    private void SetIdentifiers(string accountId, string deviceId, string facebookId, string appleId, string internalAppleToken)
    {
        AccountId = accountId ?? "";
        DeviceId = deviceId ?? "";
        FacebookId = facebookId ?? "";
        AppleId = appleId ?? "";
        InternalAppleToken = internalAppleToken ?? "";
    }

    private List<string> Store(string key, List<string>? entries)
    {
        var list = entries ?? [];
        unseenStore.Save(key, list);
        return list;
    }

    private static Economy CurrentEconomy() => DIContainer.Economy?.EconomyData ?? new Economy();

    // A peer may send null for any nested record; views must always find an object to read.
    private static PlayerData Complete(PlayerData? data)
    {
        data ??= new PlayerData();
        data.Name ??= "";
        data.Inventory ??= new InventoryData();
        data.Board ??= new BoardState();
        data.Tutorial ??= new TutorialState();
        data.Statistics ??= new Statistics();
        data.NotificationData ??= new PushNotificationData();
        data.ShopData ??= new ShopData();
        return data;
    }
}

/*
 * Describes the server's HTTP interface as one table and offers two ways to look an entry up. The
 * table is written with three small helpers, Game, Open and Debug, which fill in the flags common
 * to their group; entries that fit none of them call the ApiEndpoint constructor directly. Two
 * dictionaries are then built from the table, one keyed by client method name for Named and one
 * keyed by HTTP method and path for Find. This all happens in static initialization, so the fields
 * must keep their order, and a duplicate key surfaces as a type initialization error on first use.
 */
namespace Fieldhollow.Protocol;

/// <summary>Every endpoint the client knows, so server routing and the client's calls cannot drift apart.</summary>
public static class Endpoints
{
    /// <summary>
    /// These are upper case because Find upper-cases the method it is given before the lookup; an
    /// entry written with "get" could not be found. In the table, PUT is used for the account
    /// creation calls and DELETE for account deletion, while "/player/create" is a POST.
    /// </summary>
    public const string Get = "GET";
    public const string Post = "POST";
    public const string Put = "PUT";
    public const string Delete = "DELETE";

    /// <summary>
    /// Add an endpoint here and both lookups pick it up. Use a helper where its fixed flags fit.
    /// Direct constructor calls cover the rest: "/account/link/facebook" needs a query value as
    /// well as a session, "/plot/unclaim" has a body without a fixed record, which Game would turn
    /// into HasBody = false, and "/economy" and "/visit/current" accept answers without a record. A
    /// path is written without its query, whose name goes in the separate parameter, since PathWith
    /// appends it. Several entries may share one response type, but method names and routes must be
    /// unique.
    /// </summary>
    public static readonly IReadOnlyList<ApiEndpoint> All =
    [
        // Account
        Open(Get, "/account/login/device", "deviceid", "LoginWithDeviceId", null, typeof(LoginResponse)),
        Open(Put, "/account/create/device", "deviceid", "CreateAccountWithDeviceId", null, typeof(CreateAccountResponse)),
        Open(Get, "/account/login/facebook", "token", "LoginWithFacebook", null, typeof(LoginResponse)),
        Open(Put, "/account/create/facebook", "token", "CreateAccountWithFacebook", null, typeof(CreateAccountResponse)),
        Open(Post, "/account/login/appleid", null, "LoginWithAppleID", typeof(LoginWithAppleIDRequest), typeof(LoginResponse)),
        Open(Put, "/account/create/appleid", null, "CreateAccountWithAppleID", typeof(CreateAccountWithAppleIDRequest), typeof(CreateAccountResponse)),
        new(Post, "/account/link/facebook", "token", "LinkAccountToFacebook", false, null, typeof(AccountData), ResponseBody.Record, ShowErrorPopup: true, RequiresSession: true, IsDebug: false),
        Game(Get, "/account", "GetAccount", null, null),
        Game(Post, "/account/update/timeplayed", "UpdateTimePlayed", typeof(UpdateTimePlayedRequest), typeof(UpdateTimePlayedResponse)),
        Game(Post, "/account/update/notificationtoken", "UpdateNotificationToken", typeof(UpdateNotificationTokenRequest), typeof(UpdateNotificationTokenResponse)),
        // A failed deletion shows the error popup: restarting silently would land in the account that is still there.
        new(Delete, "/account/delete", null, "DeleteAccount", false, null, null, ResponseBody.None, ShowErrorPopup: true, RequiresSession: true, IsDebug: false),

        // Connection, time, economy and localization
        new(Get, "/", null, "PingServer", false, null, null, ResponseBody.None, ShowErrorPopup: false, RequiresSession: false, IsDebug: false),
        new(Post, "/time/synch", null, "GetTimeSynchData", true, typeof(TimeSynchRequest), typeof(TimeSynchResponse), ResponseBody.Record, ShowErrorPopup: false, RequiresSession: false, IsDebug: false),
        new(Get, "/economy", null, "GetEconomy", false, null, typeof(Economy), ResponseBody.RecordOrEmpty, ShowErrorPopup: true, RequiresSession: false, IsDebug: false),
        new(Get, "/loca/version", null, "GetLocaVersion", false, null, null, ResponseBody.PlainText, ShowErrorPopup: true, RequiresSession: false, IsDebug: false),

        // Player
        Game(Post, "/player/create", "CreatePlayer", typeof(CreatePlayerRequest), typeof(CreatePlayerResponse)),
        Game(Post, "/player/setname", "SetPlayerName", typeof(SetPlayerNameRequest), null),
        Game(Post, "/player/setactiveplayerpiece", "SetActivePlayerPiece", typeof(SetActivePlayerPieceRequest), typeof(SetActivePlayerPieceResponse)),

        // Gameplay on the own board
        Game(Get, "/gameplay/roll", "RollDice", null, typeof(RollDiceResponse)),
        Game(Get, "/gameplay/senddogs", "SendOutDogs", null, typeof(SendOutDogsResponse)),
        Game(Get, "/gameplay/claimgems", "ClaimGems", null, typeof(ClaimGemsResponse)),
        Game(Get, "/gameplay/mysteryeffects", "GetMysteryEffects", null, typeof(GetMysteryEffectsResponse)),
        Game(Get, "/gameplay/revealmysteryeffect", "RevealMysteryEffect", null, typeof(RevealMysteryEffectResponse)),
        Game(Get, "/gameplay/gemrevealmysteryeffect", "GemRevealMysteryEffect", null, typeof(RevealMysteryEffectResponse)),
        Game(Get, "/gameplay/claimvisitorfee", "ClaimVisitorFee", null, typeof(ClaimVisitorFeeResponse)),

        // Plots
        Game(Post, "/plot/unlock", "UnlockPlot", typeof(UnlockPlotRequest), typeof(UnlockPlotResponse)),
        Game(Post, "/plot/plant", "PlantCrop", typeof(PlantOnPlotRequest), typeof(PlantOnPlotResponse)),
        Game(Post, "/plot/upgrade", "UpgradePlot", typeof(UpgradePlotRequest), typeof(UpgradePlotResponse)),
        Game(Get, "/plot/autoupgrade", "AutoUpgradePlots", null, typeof(AutoUpgradePlotsResponse)),
        Game(Post, "/plot/harvest", "HarvestPlot", typeof(HarvestPlotRequest), typeof(HarvestPlotResponse)),
        new(Post, "/plot/unclaim", null, "UnclaimPlot", true, null, null, ResponseBody.None, ShowErrorPopup: false, RequiresSession: true, IsDebug: false),

        // Board
        Game(Get, "/board/levelup", "LevelUpBoard", null, typeof(LevelUpBoardResponse)),
        Game(Get, "/board/levelup/instant", "InstantLevelUpBoard", null, typeof(LevelUpBoardResponse)),
        Game(Get, "/board/upgrade/barn", "UpgradeBarn", null, typeof(UpgradeBarnResponse)),
        Game(Post, "/board/update/decos", "UpdateBoardDecos", typeof(UpdateDecosRequest), typeof(UpdateDecosResponse)),

        // Visits
        Game(Post, "/visit/players", "GetPlayersToVisit", typeof(PlayersToVisitRequest), typeof(PlayersToVisitResponse)),
        Game(Post, "/visit/start", "StartPlayerVisit", typeof(StartVisitPlayerRequest), typeof(StartVisitPlayerResponse)),
        new(Get, "/visit/current", null, "GetCurrentPlayerVisit", false, null, typeof(PlayerVisitResponse), ResponseBody.RecordOrNull, ShowErrorPopup: false, RequiresSession: true, IsDebug: false),
        Game(Get, "/visit/roll", "RollDiceDuringVisit", null, typeof(VisitRollDiceResponse)),
        Game(Post, "/visit/claimplot", "ClaimPlotDuringVisit", typeof(ClaimPlotRequest), typeof(ClaimPlotResponse)),
        Game(Post, "/visit/escapedog", "EscapeDogDuringVisit", typeof(EscapeFromDogRequest), typeof(EscapeFromDogResponse)),
        Game(Post, "/visit/bribedog", "BribeDogDuringVisit", typeof(BribeDogRequest), typeof(BribeDogResponse)),
        Game(Post, "/visit/breakintobarn", "BreakIntoBarnDuringVisit", typeof(BreakIntoBarnRequest), typeof(BreakIntoBarnResponse)),
        Game(Get, "/visit/end", "EndPlayerVist", null, typeof(EndVisitReponse)),

        // Shop
        Game(Post, "/shop/buy", "BuyShopItem", typeof(BuyShopItemRequest), typeof(BuyShopItemResponse)),
        Game(Post, "/shop/opengacha", "OpenGacha", typeof(OpenGachaRequest), typeof(OpenGachaResponse)),
        Game(Get, "/shop/adrolls", "GetAdRolls", null, typeof(GetAdRollsResponse)),
        Game(Get, "/shop/claimadgacha", "ClaimAdGacha", null, typeof(ClaimAdGachaResponse)),
        Game(Get, "/shop/buydog", "BuyDog", null, typeof(BuyDogResponse)),
        Game(Get, "/shop/buydogrelease", "BuyDogRelease", null, typeof(BuyDogReleaseResponse)),
        Game(Get, "/shop/buyfishagain", "BuyFishAgain", null, typeof(BuyFishAgainResponse)),
        Game(Get, "/shop/claimadidleprofits", "ClaimAdIdleProfits", null, typeof(ClaimAdIdleProfitsResponse)),
        Game(Get, "/shop/directitems", "GetDirectShopItems", null, typeof(GetDirectItemShopResponse)),
        Game(Get, "/shop/resetdirectitems", "ResetDirectShopItems", null, typeof(ResetDirectItemShopResponse)),

        // Analytics
        Game(Post, "/analytics/events", "SendAnalyticsEvents", typeof(AnalyticsBatch), typeof(AnalyticsBatchResponse)),

        // Store
        Game(Get, "/store/products", "StoreProducts", null, typeof(StoreProductsResponse)),
        Game(Post, "/store/checkout", "StoreCheckout", typeof(StoreCheckoutRequest), typeof(StoreCheckoutResponse)),

        // Minigame, goals, tutorial, leaderboard, visit news
        Game(Post, "/minigame/fishing", "EndFishingMinigame", typeof(FishingMinigameRequest), typeof(FishingMinigameResponse)),
        Game(Post, "/goals/update", "UpdateGoals", typeof(UpdateGoalsRequest), typeof(UpdateGoalsResponse)),
        Game(Post, "/tutorial/completestep", "CompleteTutorialStep", typeof(CompleteTutorialStepRequest), typeof(CompleteTutorialStepResponse)),
        Game(Post, "/leaderboard", "GetLeaderboard", typeof(GetLeaderboardRequest), typeof(GetLeaderboardResponse)),
        Game(Get, "/visitnews", "GetLatestVisitNews", null, typeof(GetLatestVisitNewsResponse)),
        Game(Get, "/visitnews/markseen", "MarkVisitNewsSeen", null, typeof(GetVisitNewsMarkSeenResponse)),

        // Debug
        Debug(Get, "/debug/addcoins", "DebugAddCoins", null, typeof(ModifyCurrencyResponse)),
        Debug(Get, "/debug/addgems", "DebugAddGems", null, typeof(ModifyCurrencyResponse)),
        Debug(Get, "/debug/addrolls", "DebugAddRolls", null, typeof(ModifyCurrencyResponse)),
        Debug(Get, "/debug/deductrolls", "DebugDeductRolls", null, typeof(ModifyCurrencyResponse)),
        Debug(Get, "/debug/plantallplots", "DebugPlantAllPlots", null, typeof(ChangeBoardResponse)),
        Debug(Get, "/debug/upgradeallplots", "DebugUpgradeAllPlots", null, typeof(ChangeBoardResponse)),
        Debug(Get, "/debug/board/levelup", "DebugLevelUpBoard", null, typeof(LevelUpBoardResponse)),
        Debug(Post, "/debug/addgachatoken", "DebugAddGachaToken", typeof(AddDebugGachaTokenRequest), typeof(AddDebugGachaTokenResponse)),
        Debug(Get, "/debug/unlockallplayerpieces", "DebugUnlockAllPlayerPieces", null, typeof(UnlockAllPlayerPiecesDebugResponse)),
        Debug(Get, "/debug/unlockallcrops", "DebugUnlockAllCrops", null, typeof(UnlockAllCropsDebugResponse)),
        Debug(Get, "/debug/unlockalldecos", "DebugUnlockAllDecos", null, typeof(UnlockAllDecosDebugResponse)),
        Debug(Post, "/debug/predeterminedroll", "DebugPredeterminedRoll", typeof(PredeterminedRollRequest), typeof(RollDiceResponse)),
        Debug(Post, "/debug/predeterminedvisitroll", "DebugPredeterminedVisitRoll", typeof(PredeterminedVisitRollRequest), typeof(VisitRollDiceResponse)),
        Debug(Post, "/debug/fishing", "DebugEndFishingMinigame", typeof(FishingMinigameRequest), typeof(FishingMinigameResponse)),
        Debug(Post, "/debug/applymysteryeffect", "DebugApplyMysteryEffect", typeof(ApplyMysteryEffectDebugRequest), typeof(RevealMysteryEffectResponse)),
    ];

    /// <summary>
    /// Must stay below All: static fields are initialized from top to bottom, and above it this
    /// would read a null list and fail. ToDictionary throws on a repeated key, so two entries with
    /// the same client method name break the whole class at first use rather than one silently
    /// hiding the other. The comparison is ordinal and case-sensitive: Named("RollDice") gives the
    /// entry for "/gameplay/roll", while Named("rollDice") throws an ArgumentException. A renamed
    /// client method therefore has to be renamed in the table too.
    /// </summary>
    private static readonly Dictionary<string, ApiEndpoint> byWebServiceMethod =
        All.ToDictionary(e => e.WebServiceMethod, StringComparer.Ordinal);

    /// <summary>
    /// The key is the pair of method and path, so one path may serve several methods, but the same
    /// pair twice throws during initialization. Like the dictionary above, it needs All to be
    /// filled first. Find normalizes the method alone; the path must match exactly, including case
    /// and slashes. Find("get", "/account") becomes ("GET", "/account") and returns the GetAccount
    /// entry, whereas "/account/" or "/Account" returns null. A query has to be cut off beforehand,
    /// because "/account/login/device?deviceid=x" matches no key.
    /// </summary>
    private static readonly Dictionary<(string Method, string Path), ApiEndpoint> byRoute =
        All.ToDictionary(e => (e.Method, e.Path));

    /// <summary>The endpoint sent by the named client method; throws for an unknown name, which is a programming error.</summary>
    public static ApiEndpoint Named(string webServiceMethod) =>
        byWebServiceMethod.TryGetValue(webServiceMethod, out var endpoint)
            ? endpoint
            : throw new ArgumentException("Unknown web service method: " + webServiceMethod, nameof(webServiceMethod));

    /// <summary>The endpoint of a method and a path (without query), or null.</summary>
    public static ApiEndpoint? Find(string method, string path) =>
        byRoute.TryGetValue((method.ToUpperInvariant(), path), out var endpoint) ? endpoint : null;

    // A session endpoint whose errors restart the game.
    private static ApiEndpoint Game(string method, string path, string name, Type? request, Type? response) =>
        new(method, path, null, name, request is not null, request, response,
            response is null ? ResponseBody.None : ResponseBody.Record,
            ShowErrorPopup: false, RequiresSession: true, IsDebug: false);

    // A login or create call: no session yet, errors show the popup.
    private static ApiEndpoint Open(string method, string path, string? query, string name, Type? request, Type response) =>
        new(method, path, query, name, request is not null, request, response, ResponseBody.Record,
            ShowErrorPopup: true, RequiresSession: false, IsDebug: false);

    /// <summary>
    /// A session endpoint like those from Game, but marked IsDebug. The mark comes from using this
    /// helper and not from the "/debug/" prefix, so a debug path registered through Game would
    /// count as a regular endpoint. The response type can't be null here, hence the fixed
    /// ResponseBody.Record. HasBody follows from the request type: "/debug/addcoins" passes null
    /// and has no body, while "/debug/predeterminedroll" passes PredeterminedRollRequest and has
    /// one. The latter answers with the same RollDiceResponse as "/gameplay/roll", so a change to
    /// that record affects both.
    /// </summary>
    private static ApiEndpoint Debug(string method, string path, string name, Type? request, Type response) =>
        new(method, path, null, name, request is not null, request, response, ResponseBody.Record,
            ShowErrorPopup: false, RequiresSession: true, IsDebug: true);
}

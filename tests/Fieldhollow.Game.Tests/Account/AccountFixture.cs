/*
 * Stands up a playable game UI on a headless host for the account tests, with a fake server whose
 * requests a test reads and answers itself. The constructor first fills the static DIContainer
 * with economy, player and texts, then registers the templates and instantiates the UI root, and
 * one step runs a first frame over the new objects. A test drives the game through Host, finds
 * requests with Sent, answers them, and steps frames so the answers take effect. Disposing it
 * disposes the pipeline that owns the host and the transport.
 */
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Account;

/// <summary>
/// The UI root with the game's templates on a headless host, the shipped-style texts, an economy with start
/// pieces, a player and a fake server answered by hand.
/// </summary>
internal sealed class AccountFixture : IDisposable
{
    public const string Popup = "UI/Popups/PlayerCreationPopup";
    public const string NameInput = Popup + "/NameInput";
    public const string Confirm = Popup + "/ConfirmButtonRoot/ConfirmButton";
    public const string Invalid = Popup + "/NameInvalidIndicator";

    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the transport already
    /// exist when the body uses them.
    /// </summary>
    readonly PipelineFixture pipeline = new();

    public AccountFixture(string startPieces = "RedWateringCan;GreenBoot;BlueTractor", string rawName = "",
        InventoryData? inventory = null, TutorialState? tutorial = null, bool buildFarm = false, int playerPosition = 0)
    {
        var economy = DataFixtures.Economy();
        // The pieces go in as the raw text, so a test can pass blanks and empty entries and leave
        // the splitting to the game.
        economy.Base = [.. economy.Base, new BaseEconomyRow { Key = BaseKeys.StartPlayerPieces, String = startPieces }];
        DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        // The defaults apply only where an argument is null. A passed inventory is taken as it is,
        // so one made with just SoftCurrency = 100 gets no dice from here.
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData
            {
                Name = rawName,
                Inventory = inventory ?? new InventoryData { DiceRolls = 5, MaxDiceRolls = 50, LastDiceReg = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
                Board = Farmland(playerPosition),
                Tutorial = tutorial ?? new TutorialState(),
            },
            0, "acc123456", "device", "", "", "", new MemorySettings().UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = "Tutorial_Intro", English = "Welcome to your farm, {0}! Tap Roll to take your first turn." },
                new LocalizationEntry { ID = "Item_GreenBoot", English = "Green Boot" },
            ],
        }));
        var resources = Host.Host.Resources;
        GamePlatform.Resources = resources;
        // Registration has to precede the Instantiate calls below, which look templates up in
        // these resources.
        MainScene.RegisterTemplates(resources);
        if (buildFarm)
        {
            // The board is built from the player's own state object, marked as own first, so the
            // farm and the player service start from the same position.
            var held = Player.BoardState;
            held.IsOwnBoard = true;
            Farm = resources.Instantiate<Game.Boards.Board>(Game.Boards.Templates.BoardTemplates.BoardRoot)!;
            Farm.Initialize(held, held.PlayerPosition, createPlayerPiece: true);
        }
        resources.Instantiate(UITemplates.UIRoot);
        if (buildFarm) Manager.CreateMainUI(false, 1, Player.PlayerName, Player.AccountId, "", Player.Inventory.ActivePlayerPiece);
        Host.Step();
    }

    /// <summary>
    /// Null unless the fixture was made with buildFarm.
    /// </summary>
    public Game.Boards.Board? Farm { get; }

    /// <summary>A level-one ring whose plots are all still bare, so no harvest season is near.</summary>
    static BoardState Farmland(int playerPosition)
    {
        var board = Board.BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP", playerPosition);
        // Plots are derived from the parsed squares, one bare entry per Plot square under that
        // square's ID, so the layout string can change without the two drifting apart.
        board.Plots = board.Squares.Where(s => s.Type == SquareType.Plot)
            .Select(s => new PlotData { SquareID = s.ID, State = PlotState.Barren, Level = 1 }).ToArray();
        return board;
    }
    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public List<string> Events => pipeline.Events;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    /// <summary>
    /// A snapshot in sending order, matched on the whole path, so a request with a query string is
    /// not found by its bare path.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    public void Frames(int count) => Host.Step(count);

    /// <summary>Runs frames until the condition holds, failing after a generous number of them.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 200)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. It
        // is evaluated again in the assertion and must therefore have no side effects.
        for (int i = 0; i < maxFrames && !condition(); i++) Host.Step();
        Assert.True(condition(), "never happened: " + what);
    }

    public void TypeName(string name)
    {
        // The click gives the field focus and End puts the caret last, so text is appended to what
        // is there: "Jo" followed by a call with "e" leaves "Joe".
        Host.Click(NameInput);
        Host.PressKey(Engine.Backend.Key.End);
        Host.Type(name);
        Host.Step();
    }

    public void Dispose() => pipeline.Dispose();
}

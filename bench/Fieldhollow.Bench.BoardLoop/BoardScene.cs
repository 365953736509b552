using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Bench.BoardLoop;

/// <summary>
/// The own farm at the economy's largest board level with a crop on every plot, the board camera, the main
/// HUD with its dice and currency effects, the shipped fonts, and the request pipeline answered by the
/// server's roll rule (<see cref="BenchServer"/>).
/// </summary>
static class BoardScene
{
    public static Board? Board;
    public static int Level;
    public static int PlotCount;
    public static BenchServer? Server;
    static Scene? scene;

    /// <summary>Serves the request queue every frame, as the start-up driver does in the game.</summary>
    sealed class QueueDriver : Component
    {
        protected override void Update() => DIContainer.WebService.RefreshRequestQueue();
    }

    /// <summary>The dice on the HUD, once the UI is up.</summary>
    public static Fieldhollow.Game.Boards.Dice.DiceRollingUI? Dice => scene?.FindComponent<Fieldhollow.Game.Boards.Dice.DiceRollingUI>();

    /// <summary>The HUD's coin and gem counters, once the UI is up.</summary>
    public static Fieldhollow.Game.UI.Hud.CurrencyHUD? CurrencyHud => scene?.FindComponent<Fieldhollow.Game.UI.Hud.CurrencyHUD>();

    public static void Install(EconomyContent economy)
    {
        Level = economy.Tables.Board.Max(b => b.BoardLevel);
        var board = BoardGenerator.Generate(economy, Level);
        var crops = economy.Tables.Crops.Where(c => c.Name.Length > 0).ToArray();
        var maxLevel = economy.FindBoard(Level)?.MaxCropLevel ?? 5;
        var plots = board.Plots;
        for (int i = 0; i < plots.Length; i++)
        {
            plots[i].State = PlotState.Planted;
            plots[i].Crop = crops[i % crops.Length].Name;
            plots[i].Level = 1 + i % Math.Max(1, maxLevel);
        }
        PlotCount = plots.Length;
        board.IsOwnBoard = true;

        GamePlatform.Settings = new MemorySettings();
        var data = new PlayerData { Name = "Bench", Inventory = new InventoryData { SoftCurrency = 1_000_000, HardCurrency = 500, DiceRolls = 1_000_000, MaxDiceRolls = 50 }, Board = board };
        data.Tutorial.Step = 100;
        data.Tutorial.MysterySideCompleted = true;
        Server = new BenchServer(economy, data);
        GamePlatform.Http = Server;
        ServerEndpoints.UseEverywhere(BenchServer.Url, null);
        DIContainer.Economy = new EconomyService(economy.Tables, Fieldhollow.Game.Core.Launch.Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(
            data,
            0, "bench-account", "bench-device", "", "", "", new UnseenCollectionStore(new MemorySettings()));
    }

    public static void Build(Scene scene)
    {
        BoardScene.scene = scene;
        var resources = scene.Host.Resources;
        RegisterFonts(resources, scene.Host.Backend.Graphics);
        var driver = scene.CreateObject("GameLoader").AddComponent<QueueDriver>();
        DIContainer.WebService.Initialize(driver, GameEnvironment.Current);
        MainScene.RegisterTemplates(resources);
        BoardItemArt.Register(resources, DIContainer.Economy!.EconomyData);
        var camera = BoardTemplates.BuildCamera(scene);
        var ui = resources.Instantiate(UITemplates.UIRoot);
        var manager = ui?.GetComponent<UIManager>();
        var player = DIContainer.PlayerDataService!;
        Board = resources.Instantiate<Board>(BoardTemplates.BoardRoot);
        Board!.Initialize(player.BoardState, player.BoardState.PlayerPosition, createPlayerPiece: true);
        camera.Setup(Board.PlayerPiece!.MovingTransform.Position, Board.SideLengths, 0.5f);
        manager?.CreateMainUI(false, Level, player.PlayerName, player.AccountId, "", "");
    }

    // The program's fonts under the paths the texts ask for, so every label measures and draws.
    static void RegisterFonts(Fieldhollow.Engine.Resources.ResourceStore resources, Fieldhollow.Engine.Backend.IGraphics graphics)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        resources.Register(Fieldhollow.Engine.Resources.ResourceStore.DefaultFontPath, graphics.LoadFont(Path.Combine(folder, "Comfortaa-Bold.ttf"), resources.FontBaseSize));
        resources.Register(Theme.BodyFont, graphics.LoadFont(Path.Combine(folder, "OpenSans-Semibold.ttf"), resources.FontBaseSize));
    }
}

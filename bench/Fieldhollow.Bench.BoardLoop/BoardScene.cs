using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Bench.BoardLoop;

/// <summary>
/// The own farm at the economy's largest board level with a crop on every plot, the board camera, the main
/// HUD with its currency effects, and a piece that walks on without end, paying coins on every hop.
/// </summary>
static class BoardScene
{
    public static Board? Board;
    public static int Level;
    public static int PlotCount;
    static Scene? scene;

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
        DIContainer.Economy = new EconomyService(economy.Tables, Fieldhollow.Game.Core.Launch.Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData { Name = "Bench", Inventory = new InventoryData { SoftCurrency = 1_000_000, HardCurrency = 500, DiceRolls = 50, MaxDiceRolls = 50 }, Board = board },
            0, "bench-account", "bench-device", "", "", "", new UnseenCollectionStore(new MemorySettings()));
    }

    public static void Build(Scene scene)
    {
        BoardScene.scene = scene;
        var resources = scene.Host.Resources;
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
}

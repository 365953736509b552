/*
 * Puts the plot popups on a headless UI root, with a board, an inventory and an economy in the
 * static container and a fake server behind them. The constructor fills the container and
 * registers the templates before it creates the root. Tests then open a popup with Open, act on
 * it, find the request with Sent and answer it themselves. Frames advance only when Host is
 * stepped.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.PlotPopups;

/// <summary>
/// The UI root with the plot screens on a headless host, a player and the economy in the container, and a
/// fake server the test answers by hand.
/// </summary>
internal sealed class PlotScreensFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so Host is already usable there.
    /// </summary>
    readonly PipelineFixture pipeline = new();

    public PlotScreensFixture(BoardState board, InventoryData inventory)
    {
        DIContainer.Economy = new EconomyService(PlotRulesFixture.Economy(), Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(new PlayerData { Board = board, Inventory = inventory },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = "Item_Cabbage", English = "Cabbage" },
                new LocalizationEntry { ID = "Item_Wheat", English = "Wheat" },
                new LocalizationEntry { ID = "Item_Corn", English = "Corn" },
                new LocalizationEntry { ID = "UI_LevelWithMaxLevel", English = "Level {0}/{1}" },
            ],
        }));
        // The lambda reads PieceMoving on each call, so a test can change it while a popup is
        // open.
        Seams.Seams.Register<IPieceMotion>(new FakePieceMotion(() => PieceMoving));
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        PlotPopupTemplates.Register(resources);
        LevelUpPopupTemplate.Register(resources);
        // The templates must be registered by now, because the root is created from one of them.
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    public bool PieceMoving { get; set; }
    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    /// <summary>
    /// Returns the popup after two frames, so tests see it already filled. The payload order has to
    /// match what that popup expects.
    /// </summary>
    public T Open<T>(UIType type, params object?[] payload) where T : class
    {
        Manager.ShowUI(type, payload);
        Host.Step(2);
        return Manager.GetUI<T>(type)!;
    }

    /// <summary>
    /// Copies the matching transfers into a list, so requests sent later need a new call.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    public void Dispose()
    {
        pipeline.Dispose();
    }
}

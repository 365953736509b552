using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.Tests.PlotPopups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Plots;

/// <summary>A popup that only remembers what it was opened with.</summary>
public sealed class RecordingPopup : BaseUI
{
    public object?[] Payload { get; private set; } = [];

    public override void Initialize(object?[] payload) => Payload = payload;
}

/// <summary>
/// The own farm built on a headless host with the player's board, the UI root (whose plot popups only record
/// their payload) and a fake server the test answers by hand.
/// </summary>
internal sealed class PlotFarmFixture : IDisposable
{
    static readonly UIType[] Recorded = [UIType.CropSelectionPopup, UIType.PlotPopup, UIType.CaughtPopup];

    readonly PipelineFixture pipeline = new();

    public PlotFarmFixture(BoardState board, long coins = 0, Economy? economy = null)
    {
        DIContainer.Economy = new EconomyService(economy ?? PlotRulesFixture.Economy(), Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(new PlayerData { Board = board, Inventory = PlotRulesFixture.Inventory(coins) },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        foreach (var type in Recorded)
            resources.RegisterTemplate(UITemplates.PopupPath(type), root => root.AddComponent<RecordingPopup>());
        resources.Instantiate(UITemplates.UIRoot);
        BoardTemplates.Register(resources);
        Game.Features.Dogs.DogTemplates.Register(resources);
        Game.Features.Barn.BarnTemplates.Register(resources);
        Board = resources.Instantiate<Game.Boards.Board>(BoardTemplates.BoardRoot)!;
        Board.Initialize(board, board.PlayerPosition, createPlayerPiece: true);
        Host.Step();
    }

    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    /// <summary>What the pipeline did about failed requests (popups, restarts), in order.</summary>
    public List<string> Outcomes => pipeline.Events;
    public Game.Boards.Board Board { get; }
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    public PlotSquare Plot(int squareID) => (PlotSquare)Board.GetSquareWithId(squareID)!;

    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    /// <summary>The payload the popup of that type was opened with, or null when it is not open.</summary>
    public object?[]? OpenedWith(UIType type) =>
        Manager.IsUIActive(type) ? Manager.GetUI<RecordingPopup>(type)?.Payload : null;

    public void Dispose() => pipeline.Dispose();
}

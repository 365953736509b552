/*
 * Drives the visit popup through the real UI manager and request pipeline, with a responder in
 * place of the server. The constructor fills the static services, registers the templates and
 * instantiates the UI root; Open then serializes the host list, shows the popup and steps frames
 * until the answer has become rows. The paths list records each request the responder sees, and
 * doneCalls counts how often the popup has called back to its opener. Tests read the rows and
 * scene objects, or press them and check what was sent.
 */
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Visits;

/// <summary>The visit list against a fake server: its rows, the landing's hand-back, and the start of a visit.</summary>
public sealed class VisitPopupTests : IDisposable
{
    const string Popup = "UI/Popups/VisitPopup";
    readonly PipelineFixture f = new();
    readonly UIManager manager;
    readonly List<string> paths = new();
    /// <summary>
    /// The responder reads this when a request arrives, so it must be set before the popup is
    /// shown.
    /// </summary>
    string playersBody = "";
    int doneCalls;

    public VisitPopupTests()
    {
        GamePlatform.Settings = new MemorySettings();
        DIContainer.Economy = new Game.Data.EconomyService(DataFixtures.Economy(), Environment.LIVE);
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings());
        // Marks the visit part of the tutorial as done, so the popup is tested in its ordinary
        // state.
        DIContainer.PlayerDataService!.TutorialState.VisitCompleted = true;
        var resources = f.Host.Host.Resources;
        // Templates have to be registered before the UI root can be instantiated from them.
        MainScene.RegisterTemplates(resources);
        manager = resources.Instantiate(UITemplates.UIRoot)!.GetComponent<UIManager>()!;
        f.Transport.Responder = t =>
        {
            // Recorded before the path is examined, so requests that get no answer are listed too.
            paths.Add(t.Path);
            if (t.Path == "/visit/players") t.Answer(200, playersBody);
            else if (t.Path == "/visit/start") t.Answer(200, WireJson.Serialize(new StartVisitPlayerResponse
            {
                State = new PlayerVisitState { PlayerPosition = 0, HopsLeft = 24, ClaimedPlotIDs = [101], VisitedPlayerName = "Ann" },
                VisitedBoard = DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot, SquareType.Plot).WithPlot(1, "Wheat"),
            }));
        };
    }

    public void Dispose() => f.Dispose();

    static PlayerToVisit Host(string id, string name, bool payback = false) =>
        new() { ID = id, Name = name, BoardLevel = 3, PlayerPieceID = "GreenBoot", Payback = payback, Type = "Bot" };

    VisitPopup Open(params PlayerToVisit?[] players)
    {
        playersBody = WireJson.Serialize(new PlayersToVisitResponse { Players = players! });
        manager.ShowUI(UIType.VisitPopup, (Action)(() => doneCalls++));
        // Four frames let the request go out, the answer return and the rows be built.
        f.Frame(4);
        return manager.GetUI<VisitPopup>(UIType.VisitPopup)!;
    }

    [Fact]
    public void Rows_follow_the_server_order_with_paybacks_highlighted_and_the_turn_ends_once_shown()
    {
        // The list mixes a null entry, which must be skipped, with an empty name, which must
        // become "Player" plus the ID: "b" gives "Playerb".
        var popup = Open(Host("a", "Ann"), null, Host("b", "", payback: true), Host("TutorialNPC", "Tutor"));

        // The callback arrives once the list is shown, without any row or button being pressed.
        Assert.Equal(1, doneCalls);
        Assert.False(f.Host.IsActive(Popup + "/LoadingSpinner"));
        Assert.Equal(["Ann", "Playerb", "Tutor"], popup.Rows.Select(r => r.PlayerName));
        // A row counts as a payback when its button holds a PaybackTag child.
        Assert.Equal(["Row", "PaybackRow", "Row"], popup.Rows.Select(r => r.SceneObject.FindChild("Button")!.FindChild("PaybackTag") is null ? "Row" : "PaybackRow"));
        string row0 = popup.Rows[0].SceneObject.Path, row2 = popup.Rows[2].SceneObject.Path;
        Assert.Equal("3", f.Host.GetText(row0 + "/Button/BoardLevel/LevelText"));
        Assert.True(f.Host.IsActive(row0 + "/Button/Portrait/PlayerPiece"));
        // The ID "TutorialNPC" selects its own portrait in place of the player piece.
        Assert.True(f.Host.IsActive(row2 + "/Button/Portrait/TutorialNPC"));
        Assert.False(f.Host.IsActive(row2 + "/Button/Portrait/PlayerPiece"));
        Assert.True(f.Host.IsActive(Popup + "/CloseButton"));
    }

    [Fact]
    public void A_second_press_while_the_start_is_under_way_sends_nothing_more()
    {
        var popup = Open(Host("a", "Ann"), Host("b", "Bo"));

        // The three presses come without a frame between them, so the first must block the others
        // before any answer arrives.
        popup.Rows[0].OnListItemPressed();
        popup.Rows[1].OnListItemPressed();
        popup.Rows[0].OnListItemPressed();
        f.Frame(4);

        Assert.Single(paths, p => p == "/visit/start");
        var visit = DIContainer.PlayerDataService!.CurrentVisitState;
        // Name and hops come from the responder's start answer, so the visit has been stored in
        // the player data.
        Assert.Equal(("Ann", 24), (visit?.VisitedPlayerName, visit?.HopsLeft));
    }

    [Fact]
    public void An_empty_list_lets_the_player_close_the_popup()
    {
        Open();

        // Even with no hosts the callback must run, or the opener would wait for ever.
        Assert.Equal(1, doneCalls);
        Assert.True(f.Host.IsActive(Popup + "/EmptyText"));
        f.Host.Click(Popup + "/CloseButton");
        f.Frame(10);
        Assert.False(manager.IsUIActive(UIType.VisitPopup));
    }

    [Fact]
    public void A_list_with_farms_can_be_closed_with_escape()
    {
        Open(Host("a", "Ann"));

        f.Host.PressKey(Engine.Backend.Key.Escape);
        f.Frame(10);
        Assert.False(manager.IsUIActive(UIType.VisitPopup));
        // Escape must only close the list, not start a visit with the one host on it.
        Assert.DoesNotContain(paths, p => p == "/visit/start");
    }
}

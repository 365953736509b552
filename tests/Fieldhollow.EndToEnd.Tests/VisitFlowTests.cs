using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.UI;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A visit played through the controls against the real server: the list of farms, the transition out, rolling
/// round the host's farm with one die, and the way home with the coins.
/// </summary>
public sealed class VisitFlowTests(ITestOutputHelper output) : IAsyncLifetime
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    const string Continue = "VisitTransition/Content/ContinueButton";
    const string VisitRoll = "UI/HUD/VisitingHUD/DiceRollingUI/RollButton";

    readonly string root = Directory.CreateTempSubdirectory("fh-e2e-visit-").FullName;
    readonly List<string> story = new();
    GameServer server = null!;

    public async Task InitializeAsync() => server = await GameServer.StartAsync(Path.Combine(root, "server"));

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Fact(Skip = "The server starts visits only from the crossroads; needs a way to bring a fresh farm's piece there first")]
    public void A_player_visits_a_farm_rolls_round_it_and_comes_home_with_the_coins()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        try
        {
            Play(client);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
            output.WriteLine(string.Join("\n", client.LogLines.Where(l => l.Contains("visit", StringComparison.OrdinalIgnoreCase)
                || l.Contains("rror", StringComparison.Ordinal) || l.Contains("Restart", StringComparison.Ordinal)).Take(60)));
        }
    }

    void Play(ClientLaunch client)
    {
        client.FirstStartAsGuest();
        client.Click(Creation + "/PieceChoices/Piece_GreenBoot");
        client.Click(Creation + "/NameInput");
        client.Host.Type("Visitor Vi");
        client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
        client.RunUntil(() => !UIManager.Instance!.IsUIActive(UIType.PlayerCreationPopup), "the farmer to be created");
        var player = DIContainer.PlayerDataService!;

        // What the crossroads does when the piece lands on it.
        int landingsDone = 0;
        UIManager.Instance!.ShowUI(UIType.VisitPopup, (Action)(() => landingsDone++));
        Close(client, "VisitingTutorialPopup");
        var popup = UIManager.Instance.GetUI<VisitPopup>(UIType.VisitPopup)!;
        client.RunUntil(() => popup.Rows.Count > 0, "farms to visit");
        Assert.Equal(1, landingsDone);
        var host = popup.Rows[0];
        story.Add($"{popup.Rows.Count} farms offered; visiting {host.PlayerName}");
        client.Click(host.SceneObject.Path + "/Button");

        client.Click(Continue);
        client.RunUntil(() => !client.Host.IsActive("VisitTransition"), "the transition to uncover");
        Assert.False(Board.Instance!.IsOwnBoard);
        Assert.Equal(host.PlayerName, client.Host.GetText("UI/HUD/VisitingHUD/Top/HostBadge/Name"));
        long coinsBefore = player.Inventory.SoftCurrency;
        story.Add("arrived; coins " + coinsBefore);

        int rolls = 0;
        client.RunUntil(() =>
        {
            if (client.Host.IsActive("VisitTransition") && client.Host.IsActive(Continue)) return true;
            foreach (var hint in new[] { "CropClaimingTutorialPopup", "PerfectRaidTutorialPopup" })
                if (client.Host.IsActive(Popups + hint + "/CloseButton")) client.Click(Popups + hint + "/CloseButton");
            if (client.Host.IsActive(Popups + "CaughtPopup/EscapeButton")) client.Click(Popups + "CaughtPopup/EscapeButton");
            if (client.Host.IsActive(VisitRoll) && client.Host.Get<Button>(VisitRoll).Interactable
                && !(Board.Instance?.PlayerPiece?.MovementInProgress ?? true) && !UIManager.Instance!.IsUIActive())
            {
                rolls++;
                client.Click(VisitRoll);
            }
            return false;
        }, "the walk back to the crossroads", 120);
        story.Add($"{rolls} rolls; claimed {player.CurrentVisitState?.ClaimedPlotIDs.Length ?? 0} plots");

        Assert.Equal("Heading home!", client.Host.GetText("VisitTransition/Content/Header"));
        Assert.True(client.Host.IsActive("VisitTransition/Content/Gained"));
        story.Add("coins earned shown: " + client.Host.GetText("VisitTransition/Content/Gained/Amount"));
        client.Click(Continue);
        client.RunUntil(() => !client.Host.IsActive("VisitTransition"), "the way home to uncover");
        Assert.True(Board.Instance!.IsOwnBoard);
        Assert.Equal(0, Board.Instance.PlayerPiece!.CurrentPosition);
        Assert.True(client.Host.IsActive("UI/HUD/MainHUD/DiceRollingUI/RollButton"));
        story.Add("home; coins " + player.Inventory.SoftCurrency);
        Assert.True(player.Inventory.SoftCurrency >= coinsBefore - (player.CurrentVisitState?.MoneyLost ?? 0));
    }

    static void Close(ClientLaunch client, string popup)
    {
        var close = Popups + popup + "/CloseButton";
        client.RunUntil(() => client.Host.IsActive(close) || UIManager.Instance!.GetUI<VisitPopup>(UIType.VisitPopup)?.Rows.Count > 0, popup);
        if (client.Host.IsActive(close)) client.Click(close);
    }
}

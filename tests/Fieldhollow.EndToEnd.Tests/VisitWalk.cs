using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.UI;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// One visit played through its screens: pick the farm, the transition out, rolls round the host's farm with
/// the caught popup and the barn's safe answered, and the return transition home.
/// </summary>
sealed class VisitWalk(ClientLaunch client, List<string> story)
{
    const string Popups = FarmAutopilot.Popups;
    public const string Transition = "VisitTransition";
    public const string Continue = Transition + "/Content/ContinueButton";
    public const string VisitRollButton = "UI/HUD/VisitingHUD/DiceRollingUI/RollButton";
    const string Caught = Popups + "CaughtPopup";
    const string BreakIn = Popups + "BarnBreakInPopup";

    /// <summary>The die for the next visit roll (development server only); null rolls with the server's die.</summary>
    public Func<int?>? SteerDie { get; init; }

    /// <summary>Called with the caught popup open, before the bribe is tapped.</summary>
    public Action? BeforeBribe { get; init; }

    /// <summary>Called with each screen of the visit as it first shows (for screenshots and checks).</summary>
    public Action<string>? OnScreen { get; init; }

    public int Rolls { get; private set; }
    public int TimesCaught { get; private set; }
    public int DialsStopped { get; private set; }
    public bool BrokeIn { get; private set; }
    public string HomeHeader { get; private set; } = "";
    public string CoinsShown { get; private set; } = "";

    public void Play(VisitPopup list, PlayerToVisitListItem row)
    {
        var player = DIContainer.PlayerDataService!;
        story.Add($"{list.Rows.Count} farms offered ({string.Join(", ", list.Rows.Select(r => r.PlayerName))}); visiting {row.PlayerName}");
        client.Click(row.SceneObject.Path + "/Button");
        client.WaitFor(Continue);
        OnScreen?.Invoke("transition");
        client.Click(Continue);
        client.RunUntil(() => !client.Host.IsActive(Transition) && Board.Instance is { IsOwnBoard: false }, "the host's farm to uncover");
        Assert.Equal(row.PlayerName, client.Host.GetText("UI/HUD/VisitingHUD/Top/HostBadge/Name"));
        OnScreen?.Invoke("hud");

        bool caughtShown = false, breakInShown = false;
        client.RunUntil(() =>
        {
            if (client.Host.IsActive(Transition)) return client.Host.IsActive(Continue);
            // While a video can be shown, the bribe is paid by watching it instead of with gems.
            bool byVideo = client.Host.IsActive(Caught + "/BribeAdButton");
            if (byVideo || client.Host.IsActive(Caught + "/BribeButton"))
            {
                if (!caughtShown) { caughtShown = true; TimesCaught++; OnScreen?.Invoke("caught"); }
                if (!byVideo) BeforeBribe?.Invoke();
                client.Click(Caught + (byVideo ? "/BribeAdButton" : "/BribeButton"));
                client.RunUntil(() => !client.Host.IsActive(Caught), "the bribe to be taken", byVideo ? 40 : 20);
                story.Add($"caught on square {player.CurrentVisitState?.PlayerPosition}; bribed "
                    + (byVideo ? "with the video" : $"with gems, {player.Inventory.HardCurrency} gems left"));
                caughtShown = false;
                return false;
            }
            if (client.Host.IsActive(BreakIn))
            {
                if (!breakInShown) { breakInShown = true; BrokeIn = true; OnScreen?.Invoke("breakin"); }
                if (FarmAutopilot.FindActive(client, BreakIn, "GimmeButton") is { } gimme
                    && client.Host.Get<Button>(gimme).Interactable)
                {
                    OnScreen?.Invoke("breakin-result");
                    story.Add("safe cracked: " + client.Host.GetText(FarmAutopilot.FindActive(client, BreakIn, "CoinsStolen") ?? gimme));
                    client.Click(gimme);
                    client.RunUntil(() => !client.Host.IsActive(BreakIn), "the safe to close");
                }
                else if (FarmAutopilot.FindActive(client, BreakIn, "StopButton") is { } stop)
                {
                    client.Click(stop);
                    DialsStopped++;
                    client.RunUntil(() => !client.Host.IsActive(stop), "the dial to stop", 5);
                }
                return false;
            }
            foreach (var open in FarmAutopilot.OpenPopups(client).ToList())
                if (client.Host.IsActive(Popups + open + "/CloseButton"))
                {
                    // Some hints close themselves after a moment; one gone before the tap is fine.
                    try { client.Click(Popups + open + "/CloseButton"); }
                    catch (InvalidOperationException) when (!client.Host.IsActive(Popups + open)) { }
                    story.Add("closed " + open);
                    return false;
                }
            // After the lap the button stays up until the way home starts; there is nothing left to roll.
            if (player.CurrentVisitState is { HopsLeft: > 0 } && client.Host.IsActive(VisitRollButton) && client.Host.Get<Button>(VisitRollButton).Interactable
                && !(Board.Instance?.PlayerPiece?.MovementInProgress ?? true) && !UIManager.Instance!.IsUIActive())
            {
                Rolls++;
                if (SteerDie?.Invoke() is { } die) DebugTools.VisitRoll(client, die);
                else client.Click(VisitRollButton);
                client.RunUntil(() => Board.Instance?.PlayerPiece?.MovementInProgress != false || UIManager.Instance!.IsUIActive()
                    || client.Host.IsActive(Transition), "the visit hop", 10);
                story.Add($"visit roll {Rolls}: square {player.CurrentVisitState?.PlayerPosition}, {player.CurrentVisitState?.HopsLeft} hops left, claimed {player.CurrentVisitState?.ClaimedPlotIDs.Length}");
            }
            return false;
        }, "the walk back to the crossroads", 150);

        OnScreen?.Invoke("home");
        HomeHeader = client.Host.GetText(Transition + "/Content/Header");
        if (client.Host.IsActive(Transition + "/Content/Gained")) CoinsShown = client.Host.GetText(Transition + "/Content/Gained/Amount");
        story.Add($"return transition: \"{HomeHeader}\", coins shown {CoinsShown}");
        client.Click(Continue);
        client.RunUntil(() => !client.Host.IsActive(Transition) && Board.Instance is { IsOwnBoard: true }, "the way home to uncover");
    }
}

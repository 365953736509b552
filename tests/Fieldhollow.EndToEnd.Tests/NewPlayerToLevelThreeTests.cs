using System.Diagnostics;
using Fieldhollow.Game;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A fresh account left to itself: from the first start it taps only what a player would (the roll, the screens'
/// buttons, whatever a tutorial finger points at) and must reach the third board without ever standing on its
/// farm with no way on.
/// </summary>
public sealed class NewPlayerToLevelThreeTests(ITestOutputHelper output) : ServerPerTest("fh-e2e-level3-")
{
    const string Popups = FarmAutopilot.Popups;

    readonly List<string> story = new();

    [Fact]
    public void A_fresh_account_plays_unaided_from_its_first_start_to_board_level_three()
    {
        var clock = Stopwatch.StartNew();
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        var farm = new FarmAutopilot(client, story) { FailWhenStuck = true };
        try
        {
            client.FirstStartAsGuest();
            farm.CreateFarmer("Farmer Tri", "BlueTractor");
            // From here the walks' and screens' animations are most of what is waited on: the game's clock runs fast.
            client.Speed = 4;
            var player = DIContainer.PlayerDataService!;
            int level = 1;
            farm.PlayUntil(() =>
            {
                if (player.BoardState.BoardLevel > level)
                {
                    level = player.BoardState.BoardLevel;
                    story.Add($"board level {level} after {farm.Rolls} rolls, {clock.Elapsed.TotalSeconds:0} s");
                }
                return level >= 3 && GameClient.IsFarmReady && farm.AnyOtherPopup() is null;
            }, "board level 3", 540);

            Assert.Equal(3, player.BoardState.BoardLevel);
            Assert.Contains(story, s => s.StartsWith("answered BoardExpansionPopup", StringComparison.Ordinal));
            client.RunUntil(() => client.Host.GetText("UI/HUD/MainHUD/Top/BoardLevel/LevelText") == "3", "the HUD on level 3", 5);
        }
        finally
        {
            story.Add($"{clock.Elapsed.TotalSeconds:0} s in all");
            output.WriteLine(string.Join("\n", story));
        }
    }
}

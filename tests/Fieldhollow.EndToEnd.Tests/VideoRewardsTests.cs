using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Features.Ads;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// The house videos as a player meets them: out of rolls, the roll pack declined, the free-rolls video watched
/// to the end; then the shop's free chest, after its video, opened.
/// </summary>
public sealed class VideoRewardsTests : ServerPerTest
{
    const string Popups = FarmAutopilot.Popups;
    const string BuyRolls = Popups + "BuyRollsPopup";
    const string AdRolls = Popups + "AdRollsPopup";
    const string Shop = Popups + "ShopPopup";
    const string Opening = Popups + "GachaOpeningPopup";
    const string FreeChest = Shop + "/List/Cards/GachaItems/AdGacha";
    // The reel runs its full length in real time, with a little to spare.
    const double ReelSeconds = HouseVideoReel.DefaultSeconds + 8;

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    public VideoRewardsTests(ITestOutputHelper output) : base("fh-e2e-videos-", options => options.Development = true)
    {
        this.output = output;
        moves = new FarmMoves(story);
    }

    [Fact]
    public void Out_of_rolls_a_farmer_watches_the_video_for_free_rolls_then_opens_the_free_chest_after_its_video()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try
        {
            client.FirstStartAsGuest();
            new FarmAutopilot(client, story).CreateFarmer("Farmer Ivy", "BlueTractor");
            client.WaitFor(Popups + "IntroTutorialPopup");
            moves.FirstRoll(client);
            moves.LevelUpByDebug(client);
            // The roll waits for the first level-up chest: the shop's tutorial comes first.
            moves.OpenTheLevelUpChest(client);
            FreeRollsForAVideo(client);
            FreeChestAfterAVideo(client);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    void WatchTheReel(ClientLaunch client)
    {
        client.WaitFor("HouseVideo/CloseButton");
        client.RunUntil(() => !client.Host.Exists("HouseVideo"), "the house video to play to its end", ReelSeconds);
        Assert.False(client.Host.IsActive(ClientLaunch.RestartButton));
    }

    void FreeRollsForAVideo(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        DebugTools.DeductRolls(client);
        Assert.Equal(0, player.Inventory.DiceRolls);
        long watchedBefore = player.Statistics.LifetimeAdsWatched;

        client.Click(FarmAutopilot.RollButton);
        client.WaitFor(BuyRolls + "/CloseButton");
        client.Click(BuyRolls + "/CloseButton");
        client.WaitFor(AdRolls + "/WatchButton");
        client.RunUntil(() => client.Host.Get<Button>(AdRolls + "/WatchButton").Interactable, "the video to be ready");
        client.Click(AdRolls + "/WatchButton");
        WatchTheReel(client);
        client.RunUntil(() => player.Inventory.DiceRolls == 8, "the free rolls", 15);
        Assert.True(player.Statistics.LifetimeAdsWatched > watchedBefore);
        story.Add($"out of rolls, declined the pack, watched the video: {player.Inventory.DiceRolls} rolls");
        moves.WaitUntilIdle(client);
    }

    void FreeChestAfterAVideo(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        int chestsBefore = player.Inventory.GachaTokens.Length;
        // The level-up chest, the shop's tutorial, was opened before the roll could be taken.
        client.Click(FarmMoves.ShopButton);
        var watch = FreeChest + "/OpenWithAdButton";
        client.WaitFor(watch);
        // The chests lie below the fold: scroll down to them as a player would.
        client.RunUntil(() =>
        {
            if (client.Host.GetScreenPosition(watch).Y is > 100 and < 1700) return true;
            client.Host.Drag(Shop + "/List", 0, -500);
            return false;
        }, "the free chest in view", 10);
        client.Step(30);
        client.Click(watch);
        WatchTheReel(client);
        FarmMoves.ClaimOpenedChest(client);
        Assert.True(player.Inventory.LastAdGachaClaimTime > 0);
        story.Add($"watched the free chest's video and opened it ({chestsBefore} chests held before)");

        client.RunUntil(() => client.Host.Get<Button>(Shop + "/CloseButton").Interactable, "the shop's close button");
        client.Click(Shop + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "ShopPopup"), "the shop to close");
    }
}

/*
 * Tests the popup shown when a visitor is caught, from the offer to each way out: a gem bribe, a
 * video bribe, the gem shop or an escape. The popup is opened with the host's board, a continue
 * action and a flag that tells a dog from a crop. Presses go straight to its button handlers, and
 * the fixture then shows the requests sent, which the test answers to see what is installed.
 * Several tests press more than once, because one choice must lead to one request.
 */
using Fieldhollow.Game.Features.Visits.Caught;
using Fieldhollow.Game.Tests.News;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Tests.Caught;

public sealed class CaughtPopupTests
{
    const string Popup = "UI/Popups/CaughtPopup";

    /// <summary>
    /// Keeps the callbacks instead of calling them, so a test decides when a video ends and whether
    /// it was watched. The placement is checked on every showing.
    /// </summary>
    sealed class FakeVideo(bool ready) : IRewardedVideo
    {
        public bool IsAvailable => true;
        public readonly List<Action<bool>> Shown = new();
        public bool ReadyToShowAd() => ready;
        public void ShowAd(string placement, Action<bool> callback)
        {
            Assert.Equal("BribeDog", placement);
            Shown.Add(callback);
        }
    }

    /// <summary>
    /// The defaults feed the expected texts: position 7 becomes the price of 7 gems, and 1000
    /// received coins put 250 at stake.
    /// </summary>
    static PlayerVisitState Visit(int position = 7, long received = 1000, bool adUsed = false) =>
        new() { PlayerPosition = position, ReceivedCoins = received, AdDogBribeUsed = adUsed, VisitPlayerFacebookID = "fb", VisitedPlayerPieceID = "GreenBoot" };

    /// <summary>
    /// The guard on square 8 stands at order 7, the visitor's default position; the guard on square
    /// 3 must survive a bribe.
    /// </summary>
    static BoardState HostBoard() => new() { DogSquareIDs = [3, 8], Squares = [new SquareData { ID = 8, Order = 7, Type = SquareType.Plot }] };

    /// <summary>
    /// The fraction is cut off, not rounded: 0.3 of 333 is 99.9 and costs 99. With nothing earned,
    /// or a loss, the cost is 0 and is shown without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1000, "-250")]
    [InlineData(0.25f, 0, "0")]
    [InlineData(0.25f, -400, "0")]
    [InlineData(0.3f, 333, "-99")]
    public void Escaping_costs_the_whole_part_of_the_fee_share(float fee, long earned, string shown) =>
        Assert.Equal(shown, CaughtRules.MoneyToLoseText(CaughtRules.MoneyToLose(fee, earned)));

    /// <summary>
    /// Only the first row meets all three conditions; each of the others breaks exactly one: a
    /// spender, no ad ready, or the video already used.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    public void The_video_bribe_is_for_non_payers_with_an_ad_ready_once_per_visit(bool spender, bool ready, bool used, bool offered)
    {
        Assert.Equal(offered, CaughtRules.IsVideoBribeAvailable(spender, ready, used));
        using var f = new VisitScreensFixture(visit: Visit(adUsed: used), statistics: new Statistics { IsSpender = spender });
        // Registered before the popup opens, because the buttons are checked straight after
        // opening with no step between.
        Seams.Seams.Register<IRewardedVideo>(new FakeVideo(ready));
        f.Open<CaughtPopup>(UIType.CaughtPopup, HostBoard(), null, true);
        Assert.Equal(offered, f.Host.IsActive(Popup + "/BribeAdButton"));
        // One of the two bribe buttons shows, never both: the video takes the place of the gem
        // price.
        Assert.Equal(!offered, f.Host.IsActive(Popup + "/BribeButton"));
    }

    [Fact]
    public void The_offer_shows_the_position_as_the_price_and_the_share_at_stake()
    {
        using var f = new VisitScreensFixture(visit: Visit());
        f.Open<CaughtPopup>(UIType.CaughtPopup, HostBoard(), null, true);
        Assert.Equal("7", f.Host.GetText(Popup + "/BribeButton/Price"));
        Assert.Equal("-250", f.Host.GetText(Popup + "/MoneyToLose/Amount"));
        Assert.True(f.Host.IsActive(Popup + "/Scene/DogSkeleton"));
        Assert.False(f.Host.IsActive(Popup + "/Scene/CropSkeleton"));
        Assert.False(f.Host.IsActive(Popup + "/BribeAdButton"));   // no ad service yet
    }

    [Fact]
    public void Too_few_gems_asks_the_shop_for_the_rest_and_then_reopens_the_same_offer()
    {
        // Six gems against a price of 7 leave one missing, and that 1 is what the shop receives as
        // its second payload value.
        using var f = new VisitScreensFixture(new InventoryData { HardCurrency = 6 }, Visit());
        var board = HostBoard();
        Action goOn = () => { };
        f.Open<CaughtPopup>(UIType.CaughtPopup, board, goOn, false).OnBribeDogButtonPressed();
        f.Host.Step(20);

        Assert.Empty(f.Server.Transfers);
        Assert.False(f.Manager.IsUIActive(UIType.CaughtPopup));
        var shop = f.Manager.GetUI<RecordingScreen>(UIType.NotEnoughGemsPopup)!;
        Assert.Equal(1L, shop.Payload[1]);
        ((Action<bool>)shop.Payload[0]!)(false);
        f.Host.Step(2);
        var again = f.Manager.GetUI<CaughtPopup>(UIType.CaughtPopup)!;
        // The shop's callback must bring back the very same board and the crop flag, or the player
        // would return to a different offer.
        Assert.Same(board, again.BoardState);
        Assert.False(again.CaughtByDog);
    }

    [Fact]
    public void A_gem_bribe_is_sent_once_and_removes_the_guard_then_the_visit_goes_on()
    {
        using var f = new VisitScreensFixture(new InventoryData { HardCurrency = 50 }, Visit());
        var board = HostBoard();
        int goneOn = 0;
        var popup = f.Open<CaughtPopup>(UIType.CaughtPopup, board, (Action)(() => goneOn++), true);
        // Read after opening, so that the later rise can only come from the bribe.
        long seen = board.UpdateIterator;
        // Only the first of these three presses may count; while its request is out, neither a
        // second bribe nor an escape is sent.
        popup.OnBribeDogButtonPressed();
        popup.OnBribeDogButtonPressed();
        popup.OnEscapeButtonPressed();
        f.Host.Step(2);
        var bribe = Assert.Single(f.Server.Transfers);
        Assert.Contains("\"UsedAdDogBribe\":false", VisitScreensFixture.Body(bribe));

        // The answer's cost of 9 differs on purpose from the 7 on the button, so the logged spend
        // is shown to come from the server.
        f.Answer(bribe, new BribeDogResponse { DogSquareIDs = [3], HardCurrencyLeft = 41, BribeCost = 9, VisitState = Visit(received: 1500) });
        Assert.Equal([3], board.DogSquareIDs);
        Assert.True(board.UpdateIterator > seen);
        Assert.Equal(41, f.Player.Inventory.HardCurrency);
        Assert.Equal(1500, f.Player.CurrentVisitState!.ReceivedCoins);
        Assert.Equal(1, goneOn);
        var spend = Assert.Single(f.Events, e => e.Name == "Gem_Spend");
        Assert.Equal(("BribeDog", "9"), (spend.Parameters["SpendType"], spend.Parameters["SpendAmount"]));
        // The visit has already gone on when the answer arrived; the popup itself gets some steps
        // to close.
        f.Host.Step(10);
        Assert.False(f.Manager.IsUIActive(UIType.CaughtPopup));
    }

    [Fact]
    public void A_watched_video_bribes_with_the_video_flag_and_a_failed_one_leaves_the_choice_without_the_restart_popup()
    {
        using var f = new VisitScreensFixture(visit: Visit());
        var video = new FakeVideo(true);
        Seams.Seams.Register<IRewardedVideo>(video);
        var popup = f.Open<CaughtPopup>(UIType.CaughtPopup, HostBoard(), null, true);

        popup.OnBribeDogViaAdButtonPressed();
        popup.OnBribeDogViaAdButtonPressed();
        Assert.Single(video.Shown);
        // False means the video was not watched. The popup must stay open, send nothing and accept
        // a new press, which then shows a second video.
        video.Shown[0](false);
        Assert.False(f.Manager.IsUIActive(UIType.ErrorPopup));
        Assert.True(f.Manager.IsUIActive(UIType.CaughtPopup));
        Assert.Empty(f.Server.Transfers);

        popup.OnBribeDogViaAdButtonPressed();
        video.Shown[1](true);
        f.Host.Step(2);
        Assert.Contains("\"UsedAdDogBribe\":true", VisitScreensFixture.Body(Assert.Single(f.Sent("/visit/bribedog"))));
    }

    [Theory]
    [InlineData(true, "EscapeDog", false)]
    [InlineData(false, "EscapeCrop", true)]
    public void Escaping_ends_the_visit_once_and_goes_home_with_the_chaser(bool byDog, string exitType, bool caughtByCrop)
    {
        using var f = new VisitScreensFixture(visit: Visit());
        var popup = f.Open<CaughtPopup>(UIType.CaughtPopup, HostBoard(), null, byDog);
        // The repeated escape and the late bribe must add no request to the first escape.
        popup.OnEscapeButtonPressed();
        popup.OnEscapeButtonPressed();
        popup.OnBribeDogButtonPressed();
        f.Host.Step(2);
        var escape = Assert.Single(f.Server.Transfers);
        // The request carries the opposite of the popup's flag: caught by a dog means CaughtByCrop
        // is false.
        Assert.Contains($"\"CaughtByCrop\":{(caughtByCrop ? "true" : "false")}", VisitScreensFixture.Body(escape));

        var own = new BoardState { BoardLevel = 4 };
        f.Answer(escape, new EscapeFromDogResponse
        {
            Board = own, Inventory = new InventoryData { SoftCurrency = 777 }, VisitedPlayerID = "host9", WasPayback = true, PlayerType = "Bot",
            Statistics = new VisitStatistics { SoftCurrencyChange = -250, ReceivedCoins = 1000 },
        });
        Assert.Equal(4, f.Player.BoardState.BoardLevel);
        Assert.True(f.Player.BoardState.IsOwnBoard);
        Assert.Equal(777, f.Player.Inventory.SoftCurrency);
        var home = Assert.Single(f.WaysHome);
        // The way home joins two sources: the host's ID, the payback flag and the -250 come from
        // the answer, while fb and GreenBoot come from the visit state set up before it.
        Assert.Equal((exitType, -250, "host9", "fb", "GreenBoot", true), (home.ExitType, home.Gained, home.Host.ID, home.Host.FBID, home.Host.PlayerPieceID, home.Host.Payback));
        var end = Assert.Single(f.Events, e => e.Name == "Visit_End");
        Assert.Equal(exitType, end.Parameters["ExitType"]);
        Assert.Equal("Bot", end.Parameters["TargetPlayerType"]);
        // The order of the parameters counts too: ExitType has to be added first.
        Assert.Equal("ExitType", end.Parameters.Keys.First());
    }
}

/*
 * Drives the mystery square popup from the deal to the finish against hand-answered requests. The
 * tests open it with OpenAndDeal, wait with WaitForEntry because taps count only after the
 * shuffle, then alternate card presses with AnswerReveal. The first reveal is free, the next two
 * cost 5 and 15 gems, and a shortage leads to the gem offer. Boards and the piece's walk are held
 * back until the finish button, which is checked through the player's board state and
 * RecordingWalk.
 */
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Mystery;

public sealed class MysterySquarePopupTests
{
    const string Popup = "UI/Popups/MysterySquarePopup";
    /// <summary>
    /// Order matters: the index sets the reward amount, and GoldenRain, the rare card, sits last as
    /// Card4.
    /// </summary>
    static readonly string[] Deal = ["CoinShower", "GemFind", "HopForward", "BonusRolls", "GoldenRain"];

    /// <summary>
    /// Turns each walk into one string of its arguments, so a test can compare the whole call at
    /// once; the unclaimed plots are kept only as a count.
    /// </summary>
    sealed class RecordingWalk : IPlayerPieceWalk
    {
        public readonly List<string> Calls = new();
        public bool MovementInProgress => false;

        public void MoveForward(int hops, long[] hopIncomes, long landIncome, long moneyLostOnLand, bool incomeIncreased,
            TypedItemAmount? landReward, int targetPosition, ClaimedPlotState[] unclaimedPlots, bool isMystery) =>
            Calls.Add($"{hops} [{string.Join(",", hopIncomes)}] {landIncome} {moneyLostOnLand} {incomeIncreased} {landReward?.ID} {targetPosition} {unclaimedPlots.Length} {isMystery}");
    }

    /// <summary>
    /// Returns while the cards are still being dealt, so a test can look at them or tap during the
    /// entry. Call WaitForEntry before a tap that should count. Amounts here run from 10 up by
    /// position.
    /// </summary>
    static MysterySquarePopup OpenAndDeal(FeatureScreensFixture f, params string[] deal)
    {
        f.Manager.ShowUI(UIType.MysterySquarePopup);
        f.Host.Step(2);
        var popup = f.Manager.GetUI<MysterySquarePopup>(UIType.MysterySquarePopup)!;
        var effects = deal.Select((id, i) => new MysteryEffect { ID = id, RewardAmount = 10 + i }).ToArray();
        Assert.Single(f.Sent("/gameplay/mysteryeffects")).Answer(200, WireJson.Serialize(new GetMysteryEffectsResponse { Effects = effects }));
        f.Host.Step(2);
        return popup;
    }

    static void WaitForEntry(FeatureScreensFixture f, MysterySquarePopup popup) =>
        f.Host.StepUntil(() => !popup.IsEntrySequenceInProgress, 10, "the cards to be dealt and shuffled");

    /// <summary>
    /// The gems argument is the balance the answer reports after the reveal. The deal is repeated
    /// with amounts from 100, unlike the 10 upwards of OpenAndDeal, so a card's text tells which
    /// answer it was filled from.
    /// </summary>
    static string RevealBody(string effect, long gems, int playerPosition = 0, MovePlayerData? move = null, string rewardId = "Coins") =>
        WireJson.Serialize(new RevealMysteryEffectResponse
        {
            RevealedEffect = effect,
            Reward = new ItemAmount { ID = rewardId, Amount = 50 },
            Inventory = new InventoryData { HardCurrency = gems },
            Board = new BoardState { BoardLevel = 1, BarnLevel = 1, IsOwnBoard = true, PlayerPosition = playerPosition },
            MysteryEffects = Deal.Select((id, i) => new MysteryEffect { ID = id, RewardAmount = 100 + i }).ToArray(),
            MovePlayerData = move,
        });

    /// <summary>Answers the last reveal request and lets the card turn over.</summary>
    static void AnswerReveal(FeatureScreensFixture f, MysterySquarePopup popup, string path, string body)
    {
        // Earlier paid reveals stay in the sent list, so the newest entry is the one still
        // waiting.
        f.Sent(path)[^1].Answer(200, body);
        f.Host.StepUntil(() => !popup.IsRevealInProgress(), 5, "the card to turn over");
    }

    [Fact]
    public void The_deal_lays_out_one_hidden_card_per_effect_and_the_hint_shows_once_they_are_shuffled()
    {
        using var f = new FeatureScreensFixture(gems: 0);
        var popup = OpenAndDeal(f, Deal);

        Assert.Equal(["Card0", "Card1", "Card2", "Card3", "Card4"], f.Host.Find(Popup + "/Cards").Children.Select(c => c.Name));
        // Dealt cards wait hidden for their entry, already dressed.
        Assert.False(f.Host.Find(Popup + "/Cards/Card0/Root").ActiveSelf);
        // ActiveSelf is an object's own flag, so the front can read true while the Root above it
        // is off.
        Assert.True(f.Host.Find(Popup + "/Cards/Card4/Root/Front/RareCardFront").ActiveSelf);
        Assert.False(f.Host.Find(Popup + "/Cards/Card0/Root/Front/RareCardFront").ActiveSelf);
        Assert.Equal("A shower of 10 coins!", f.Host.GetText(Popup + "/Cards/Card0/Root/Front/DefaultCardFront/Face/Description"));
        Assert.False(f.Host.IsActive(Popup + "/ChooseWishText"));
        Assert.False(f.Host.IsActive(Popup + "/FinishButton"));

        WaitForEntry(f, popup);
        Assert.True(f.Host.IsActive(Popup + "/ChooseWishText"));
        // After the shuffle the cards lie face down, and no gem control shows because nothing has
        // been revealed yet.
        Assert.All(popup.Items, i => Assert.False(i.root!.Find("Front")!.ActiveSelf));
        Assert.All(popup.Items, i => Assert.False(i.gemRevealContainer!.ActiveSelf));
    }

    [Fact]
    public void Taps_while_dealing_during_a_reveal_or_a_second_free_tap_send_nothing_more()
    {
        using var f = new FeatureScreensFixture(gems: 0);
        var popup = OpenAndDeal(f, Deal);
        popup.Items[0].OnRevealButtonPressed();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/gameplay/revealmysteryeffect"));

        WaitForEntry(f, popup);
        // Only this first press sends. Until its answer arrives, the free tap and gem tap on the
        // next card and the finish button all do nothing.
        popup.Items[0].OnRevealButtonPressed();
        popup.Items[1].OnRevealButtonPressed();
        popup.Items[1].OnGemRevealButtonPressed();
        popup.OnFinishButtonClicked();
        f.Host.Step(2);
        Assert.Single(f.Sent("/gameplay/revealmysteryeffect"));
        Assert.False(popup.IsFinished);

        AnswerReveal(f, popup, "/gameplay/revealmysteryeffect", RevealBody("GoldenRain", gems: 0));
        // With one card revealed the free tap is spent, and it doesn't turn into a paid one
        // either: neither endpoint gets another request.
        popup.Items[1].OnRevealButtonPressed();
        f.Host.Step(2);
        Assert.Single(f.Sent("/gameplay/revealmysteryeffect"));
        Assert.Empty(f.Sent("/gameplay/gemrevealmysteryeffect"));
    }

    [Fact]
    public void A_tapped_card_shows_what_the_server_revealed_and_the_others_then_offer_the_priced_reveals()
    {
        using var f = new FeatureScreensFixture(gems: 100);
        var popup = OpenAndDeal(f, Deal);
        WaitForEntry(f, popup);

        popup.Items[0].OnRevealButtonPressed();
        f.Host.Step(2);
        AnswerReveal(f, popup, "/gameplay/revealmysteryeffect", RevealBody("GoldenRain", gems: 100));

        var card = Popup + "/Cards/Card0";
        Assert.True(f.Host.IsActive(card + "/Root/Front/RareCardFront"));
        // GoldenRain is at index 4, so the deal in the reveal's answer gives 100 + 4 = 104; the
        // opening deal would have given 14.
        Assert.Equal("Golden rain: 104 gems", f.Host.GetText(card + "/Root/Front/RareCardFront/Face/Description"));
        Assert.False(f.Host.IsActive(card + "/GemReveal"));
        Assert.Equal("5", f.Host.GetText(Popup + "/Cards/Card1/GemReveal/Price"));
        Assert.True(f.Host.IsActive(Popup + "/ChooseMoreText"));
        Assert.False(f.Host.IsActive(Popup + "/ChooseWishText"));
        Assert.True(f.Host.IsActive(Popup + "/FinishButton"));

        // Through the control itself, as a player presses it.
        f.Host.Click(Popup + "/Cards/Card1/GemReveal");
        f.Host.Step(2);
        AnswerReveal(f, popup, "/gameplay/gemrevealmysteryeffect", RevealBody("GemFind", gems: 95));
        Assert.Equal("15", f.Host.GetText(Popup + "/Cards/Card2/GemReveal/Price"));

        popup.Items[2].OnGemRevealButtonPressed();
        f.Host.Step(2);
        AnswerReveal(f, popup, "/gameplay/gemrevealmysteryeffect", RevealBody("BonusRolls", gems: 80));
        // Three reveals are the limit: the gem controls go away on the remaining cards, and the
        // press on Items[3] below adds no third paid request.
        Assert.Equal(3, popup.GetRevealedCount());
        Assert.All(popup.Items, i => Assert.False(i.gemRevealContainer!.ActiveSelf));
        Assert.False(f.Host.IsActive(Popup + "/ChooseMoreText"));
        Assert.Equal(80, f.Player.Inventory.HardCurrency);

        popup.Items[3].OnGemRevealButtonPressed();
        f.Host.Step(2);
        Assert.Equal(2, f.Sent("/gameplay/gemrevealmysteryeffect").Count);
    }

    /// <summary>
    /// The price is 5. With 5 gems the request goes out and no offer appears, shown as -1; with 4
    /// the offer asks for 1, with 0 for 5.
    /// </summary>
    [Theory]
    [InlineData(5, true, -1)]
    [InlineData(4, false, 1)]
    [InlineData(0, false, 5)]
    public void A_paid_reveal_is_sent_with_enough_gems_and_otherwise_asks_for_the_difference(long gems, bool sent, long missing)
    {
        using var f = new FeatureScreensFixture(gems, withGemOffer: true);
        var popup = OpenAndDeal(f, Deal);
        WaitForEntry(f, popup);
        popup.Items[0].OnRevealButtonPressed();
        f.Host.Step(2);
        // The answer carries the same gem count the fixture started with, so the balance is still
        // the row's value when the paid reveal is pressed.
        AnswerReveal(f, popup, "/gameplay/revealmysteryeffect", RevealBody("CoinShower", gems));

        popup.Items[1].OnGemRevealButtonPressed();
        f.Host.Step(2);
        Assert.Equal(sent, f.Sent("/gameplay/gemrevealmysteryeffect").Count == 1);
        Assert.Equal(missing, GemOfferStub.Last?.Missing ?? -1);
        // The finish button is hidden in each row, whether a request is pending or the offer is
        // open.
        Assert.False(f.Host.IsActive(Popup + "/FinishButton"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_gem_offer_a_purchase_reveals_and_a_refusal_brings_the_finish_button_back(bool purchased)
    {
        using var f = new FeatureScreensFixture(gems: 0, withGemOffer: true);
        var popup = OpenAndDeal(f, Deal);
        WaitForEntry(f, popup);
        popup.Items[0].OnRevealButtonPressed();
        f.Host.Step(2);
        AnswerReveal(f, popup, "/gameplay/revealmysteryeffect", RevealBody("CoinShower", 0));
        popup.Items[1].OnGemRevealButtonPressed();
        f.Host.Step(2);

        GemOfferStub.Last!.Answer(purchased);
        f.Host.Step(2);
        Assert.Equal(purchased, f.Sent("/gameplay/gemrevealmysteryeffect").Count == 1);
        // The paid request is left unanswered, so after a purchase the reveal stays in progress
        // and both buttons stay hidden; a refusal ends it and brings both back.
        Assert.Equal(purchased, popup.IsRevealInProgress());
        Assert.Equal(!purchased, f.Host.IsActive(Popup + "/FinishButton"));
        Assert.Equal(!purchased, f.Host.IsActive(Popup + "/Cards/Card1/GemReveal"));
    }

    [Fact]
    public void Finishing_applies_every_board_in_order_then_walks_only_the_first_move_and_closes()
    {
        using var f = new FeatureScreensFixture(gems: 100);
        var walk = new RecordingWalk();
        f.Piece.Walk = walk;
        var sources = new List<(int Position, BoardState.UpdateSourceType Source)>();
        var popup = OpenAndDeal(f, Deal);
        WaitForEntry(f, popup);

        var move = new MovePlayerData
        {
            HopsToDo = 3, HopIncomes = [10, 0, 20], UnclaimedPlots = [new ClaimedPlotState()],
            LandReward = new TypedItemAmount { ID = "Coins", Amount = 5, Type = ItemType.Currency },
        };
        popup.Items[0].OnRevealButtonPressed();
        f.Host.Step(2);
        // Zero hops is not a move, so this first reveal adds its board but no walk.
        AnswerReveal(f, popup, "/gameplay/revealmysteryeffect", RevealBody("GoldenRain", 100, playerPosition: 4, move: new MovePlayerData { HopsToDo = 0 }));
        popup.Items[1].OnGemRevealButtonPressed();
        f.Host.Step(2);
        AnswerReveal(f, popup, "/gameplay/gemrevealmysteryeffect", RevealBody("HopForward", 95, playerPosition: 7, move: move));
        popup.Items[2].OnGemRevealButtonPressed();
        f.Host.Step(2);
        // This one does have hops, but the second reveal's move comes first and only one is
        // walked.
        AnswerReveal(f, popup, "/gameplay/gemrevealmysteryeffect", RevealBody("CoinShower", 80, playerPosition: 9, move: new MovePlayerData { HopsToDo = 2 }));

        // Nothing touches the board before the finish: the position is 0 although the answers said
        // 4, 7 and 9.
        Assert.Equal(0, f.Player.BoardState.PlayerPosition);
        Assert.Empty(walk.Calls);
        var iterator = f.Player.BoardState.UpdateIterator;
        popup.OnFinishButtonClicked();
        // The second press must change nothing: the iterator rises by 3, once per board, and there
        // is one walk and one camera return.
        popup.OnFinishButtonClicked();

        Assert.Equal(9, f.Player.BoardState.PlayerPosition);
        Assert.Equal(iterator + 3, f.Player.BoardState.UpdateIterator);
        // The target is 7, the position of the board that came with the move, although 9 is
        // installed last. The zeros and False are values the move data left unset, the 1 counts
        // unclaimed plots and True is isMystery.
        Assert.Equal(["3 [10,0,20] 0 0 False Coins 7 1 True"], walk.Calls);
        Assert.Equal(1, f.CameraReturns);
        f.Host.Step(10);
        Assert.False(f.Manager.IsUIActive(UIType.MysterySquarePopup));
    }

    [Fact]
    public void A_gem_reveal_logs_the_spend_and_the_gems_it_found()
    {
        using var f = new FeatureScreensFixture(gems: 100);
        var events = new List<string>();
        var analytics = Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => events.Add(name + ":" + string.Join(",", p.Values))));
        try
        {
            var popup = OpenAndDeal(f, Deal);
            WaitForEntry(f, popup);
            popup.Items[0].OnRevealButtonPressed();
            f.Host.Step(2);
            AnswerReveal(f, popup, "/gameplay/revealmysteryeffect", RevealBody("CoinShower", 100));
            popup.Items[1].OnGemRevealButtonPressed();
            f.Host.Step(2);
            // The reported 145 is 100 less the 5 spent plus the 50 found.
            AnswerReveal(f, popup, "/gameplay/gemrevealmysteryeffect", RevealBody("GemFind", 145, rewardId: "Gems"));
        }
        finally { analytics.Dispose(); }

        // The free reveal of Coins logs nothing, so the list holds only the paid one's spend and
        // income, in that order.
        Assert.Equal(["Gem_Spend:Mystery,5,GemFind", "Gem_Income:Mystery,50,GemFind"], events);
    }
}

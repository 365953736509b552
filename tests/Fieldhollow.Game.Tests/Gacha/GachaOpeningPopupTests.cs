/*
 * Plays a gacha opening from request to claim, with the test acting as both server and clock. Each
 * test builds its own GachaFixture, opens the popup, hands over the drawn cards with AnswerOpening
 * and steps frames until the state it wants to check. The reveal needs two things, the server's
 * answer and an opened chest, and they may come in either order. WaitForClaim therefore belongs
 * after AnswerOpening, and the player's inventory keeps its old values until the claim goes
 * through.
 */
using System.Text;
using Fieldhollow.Game.Features.Gacha;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.Gacha.GachaFixture;

namespace Fieldhollow.Game.Tests.Gacha;

public sealed class GachaOpeningPopupTests
{
    [Fact]
    public void The_opening_asks_the_server_and_the_reveal_waits_for_the_chest_when_the_answer_comes_first()
    {
        using var f = new GachaFixture();
        var popup = f.Open();

        // Single also fails on a second request, so opening the popup may ask the server just
        // once.
        var sent = Assert.Single(f.Sent(OpenPath));
        Assert.Equal("POST", sent.Request.Method);
        Assert.Equal(Chest, WireJson.Deserialize<OpenGachaRequest>(Encoding.UTF8.GetString(sent.Request.Body!))!.GachaName);
        Assert.False(f.Host.IsActive(Popup + "/ClaimButton"));

        f.AnswerOpening(Answer(Card("Gems", ItemType.Currency, 20)));
        f.Host.Step(2);
        Assert.True(popup.HasAnswer);
        Assert.Equal(("Gacha_Opened", Chest), (f.Tracked[0].Name, f.Tracked[0].Parameters["Type"]));
        // Nothing of the answer is installed before the claim.
        Assert.Equal(10, f.Player.Inventory.HardCurrency);
        Assert.False(popup.IsRevealStarted);

        // The answer is already in, so the chest is the one condition left; the extra frame after
        // it lets the popup notice that the chest is open.
        f.Host.StepUntil(() => popup.Chest is { IsOpened: true }, 10, "the chest to open");
        f.Host.Step();
        Assert.True(popup.IsRevealStarted);
        f.WaitForClaim(popup);
        Assert.True(f.Host.IsActive(Popup + "/ClaimButton"));
    }

    [Fact]
    public void An_answer_after_the_chest_opened_starts_the_reveal_on_the_next_frame()
    {
        using var f = new GachaFixture();
        var popup = f.Open();
        f.Host.StepUntil(() => popup.Chest is { IsOpened: true }, 10, "the chest to open");
        // Five frames with an open chest and no answer show that the chest alone starts nothing
        // and that no card is built ahead of the answer.
        f.Host.Step(5);
        Assert.False(popup.IsRevealStarted);
        Assert.Empty(popup.Items);

        f.AnswerOpening(Answer(Card("Carrot", ItemType.Crop, 2), Card("Gems", ItemType.Currency, 1500)));
        f.Host.Step(2);
        Assert.True(popup.IsRevealStarted);
        Assert.Equal(2, popup.Items.Count);
    }

    [Fact]
    public void Cards_show_their_name_and_amount_rarity_stars_and_the_gems_of_a_duplicate()
    {
        // With the tutorial already done, the duplicate carrot cannot stop the reveal, so
        // WaitForClaim gets through without a click on Continue.
        using var f = new GachaFixture(duplicateTutorialDone: true);
        var popup = f.Open();
        f.AnswerOpening(Answer(Card("Pumpkin", ItemType.Crop, 2), Card("Gems", ItemType.Currency, 1500), Card("Carrot", ItemType.Crop, 1, gemReplacement: 25)));
        f.WaitForClaim(popup);

        var row = Popup + "/Rewards/SingleRow/";
        Assert.Equal("Pumpkin x2", f.Host.GetText(row + "Reward0/Root/Front/Name"));
        // A currency card shows its amount alone, grouped in thousands, where a crop card shows
        // its name and "x2".
        Assert.Equal("1 500", f.Host.GetText(row + "Reward1/Root/Front/Name"));
        var pumpkin = popup.Items[0];
        // The stars do not follow the amount drawn: pumpkin x2 lights five and carrot x1 lights
        // two.
        Assert.Equal(5, pumpkin.stars.Count(s => s.ActiveSelf));
        Assert.Equal(2, popup.Items[2].stars.Count(s => s.ActiveSelf));
        Assert.True(pumpkin.cropRarityGlows[CropRarity.Legendary].ActiveSelf);
        // Exactly one glow may be lit; a second one left on beside the legendary glow would fail
        // here.
        Assert.Single(pumpkin.glowsRoot!.Children, c => c.ActiveSelf);
        Assert.True(pumpkin.backgrounds[ItemType.Crop].ActiveSelf);
        // A currency has no stars and the plain glow; its icon is the currency's.
        Assert.False(popup.Items[1].starsRoot!.ActiveSelf);
        Assert.True(popup.Items[1].cropRarityGlows[CropRarity.Abundant].ActiveSelf);
        var coinIcon = popup.Items[1].iconRoot!.Children.Single().GetComponent<Art.CurrencyRewardIcon>()!;
        Assert.Equal((CurrencyType.Gems, 1500L), (coinIcon.Currency, coinIcon.Amount));
        // The icon is picked by amount as well as by currency: 1500 gems land on sprite 2.
        Assert.Equal("Icons/CurrencyTiers/Gems/2", Art.CurrencyRewardIcon.SpritePath(CurrencyType.Gems, 1500));
        Assert.False(popup.Items[0].duplicateReplacementRoot!.ActiveSelf);
        Assert.True(popup.Items[2].duplicateReplacementRoot!.ActiveSelf);
        Assert.Equal("25", f.Host.GetText(row + "Reward2/Root/Duplicate/Gems/Amount"));
        // Three cards in a row fan out: the left and right ones tilt by the same angle in opposite
        // directions and the middle one stays upright.
        Assert.Equal([-GachaRewardItem.TiltDegrees, 0, GachaRewardItem.TiltDegrees], popup.Items.Select(i => i.Transform.LocalRotation));
    }

    [Fact]
    public void The_claim_installs_the_answer_pays_one_income_event_per_entry_and_closes()
    {
        using var f = new GachaFixture(duplicateTutorialDone: true);
        int claims = 0;
        var popup = f.Open(onClaim: () => claims++);
        f.AnswerOpening(Answer(Card("Gems", ItemType.Currency, 20), Card("Rolls", ItemType.Currency, 10), Card("Gems", ItemType.Currency, 5),
            Card("PremiumChest", ItemType.GachaToken, 1)));
        // Calls the handler directly, before the claim is ready, because the button cannot be
        // clicked yet. The press has to be ignored, or the callback would run twice by the end of
        // the test.
        popup.OnClaimedButtonPressed();
        Assert.Equal(0, claims);

        f.WaitForClaim(popup);
        f.Host.Click(Popup + "/ClaimButton");
        f.Host.Step(5);

        Assert.Equal(1, claims);
        // Adding the drawn gems to the 10 seen in the first test would give 10 + 20 + 5 = 35; 999
        // shows that the balance is taken from the answer instead.
        Assert.Equal(999, f.Player.Inventory.HardCurrency);
        Assert.True(f.Player.TutorialState.DuplicateCropCompleted);
        Assert.False(f.Manager.IsUIActive(UIType.GachaOpeningPopup));
        // Flattens each event to one string, so the comparison below covers the order of the
        // events and of their parameters too. The two gem cards stay separate events of 20 and 5
        // and are not merged into 25.
        var income = f.Tracked.Where(t => t.Name != "Gacha_Opened").Select(t => t.Name + ":" + string.Join(",", t.Parameters.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(
        [
            "Gem_Income:IncomeType=Gacha,IncomeAmount=20,IncomeDetail=BasicChest",
            "Roll_Income:IncomeType=Gacha,IncomeAmount=10,IncomeDetail=BasicChest",
            "Gem_Income:IncomeType=Gacha,IncomeAmount=5,IncomeDetail=BasicChest",
            "Token_Received:Type=PremiumChest,Originator=Gacha,IncomeDetail=BasicChest",
        ], income);
        Assert.True(f.Log.Contains("Gacha reward: 20x Gems"));
        Assert.True(f.Log.Contains("Gacha reward: 1x PremiumChest"));
    }

    [Fact]
    public void The_duplicate_tutorial_stops_the_reveal_once_and_never_reads_a_negative_count()
    {
        // Owned at level 1 with 4 of 5 cards: the 3 drawn pass the level, so nothing is missing any more.
        using var f = new GachaFixture(carrotLevel: 1, carrotCards: 4);
        var popup = f.Open();
        // The pumpkin passes without a stop, the first carrot card brings the tutorial, and the
        // second carrot card must come out without bringing it again.
        f.AnswerOpening(Answer(Card("Pumpkin", ItemType.Crop, 1), Card("Carrot", ItemType.Crop, 3), Card("Carrot", ItemType.Crop, 1)));
        f.Host.StepUntil(() => f.Manager.IsUIActive(UIType.DuplicateCropCardTutorialPopup), 10, "the duplicate tutorial");

        var tutorial = f.Manager.GetUI<DuplicateCropCardTutorialPopup>(UIType.DuplicateCropCardTutorialPopup)!;
        Assert.Equal(0, tutorial.Missing);
        Assert.Equal("Duplicate cards level up your crop! 0 more to go.", f.Host.GetText("UI/Popups/DuplicateCropCardTutorialPopup/Text"));
        // Thirty frames without input show that only the Continue click resumes the reveal; time
        // alone does not, and the third card stays hidden.
        f.Host.Step(30);
        Assert.False(popup.IsClaimable);
        Assert.False(popup.Items[2].IsShown);

        f.Host.Click("UI/Popups/DuplicateCropCardTutorialPopup/ContinueButton");
        // This wait would not finish if the last carrot card stopped the reveal a second time.
        f.WaitForClaim(popup);
        Assert.True(popup.Items[2].IsShown);
        Assert.False(f.Manager.IsUIActive(UIType.DuplicateCropCardTutorialPopup));
    }

    [Fact]
    public void A_gacha_without_a_chest_of_its_own_opens_the_default_chest_and_reaches_the_claim()
    {
        using var f = new GachaFixture(duplicateTutorialDone: true);
        // An id without a chest is no reason to stop: the popup logs it, opens the default chest
        // and still has to reach the claim.
        var popup = f.Open("LostChest");
        f.AnswerOpening(Answer(Card("Gems", ItemType.Currency, 20)));
        f.WaitForClaim(popup);
        Assert.True(f.Host.Exists(Popup + "/ChestContainer/" + "Default"));
        Assert.Contains(f.Log.Lines, l => l.Text.Contains("No chest template for gacha: LostChest"));
    }

    [Fact]
    public void More_cards_than_rows_get_rows_added_and_every_card_comes_out()
    {
        using var f = new GachaFixture(duplicateTutorialDone: true);
        var popup = f.Open();
        f.AnswerOpening(Answer(Enumerable.Range(0, 8).Select(i => Card("Gems", ItemType.Currency, i + 1)).ToArray()));
        f.WaitForClaim(popup);
        Assert.Equal(8, popup.Items.Count(i => i.IsShown));
        // Rows count from zero and take three cards each, so 8 cards fill Row0 and Row1 and leave
        // 8 - 6 = 2 for Row2.
        Assert.Equal(2, f.Host.Find(Popup + "/Rewards/Row2").Children.Count);
    }

    [Fact]
    public void Without_a_gacha_id_nothing_is_asked_or_shown()
    {
        using var f = new GachaFixture();
        // Shows the popup through the manager instead of f.Open, so it gets no gacha id. The
        // thirty frames would let a delayed request or chest appear.
        f.Manager.ShowUI(UIType.GachaOpeningPopup);
        f.Host.Step(30);
        Assert.Empty(f.Sent(OpenPath));
        Assert.Empty(f.Host.Find(Popup + "/ChestContainer").Children);
    }
}

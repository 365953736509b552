/*
 * Walks one new farmer through the shop's entry points in a single session: the roll offer, the
 * gem offer behind a mystery card, the shop and the level-up chest. Each helper starts from an
 * idle farm and leaves it idle again, because the next one taps the board straight away. FarmMoves
 * does the moves on the board, and the shared story list collects what happened for the test
 * output.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.Features.Offers;
using Fieldhollow.Protocol;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A new farmer's first brush with the shop, through the controls a player taps: out of rolls and buying more
/// with gems, short of gems for a mystery card and on to the shop, and the chest of the first level-up opened.
/// </summary>
public sealed class ShopFlowTests : ServerPerTest
{
    const string Popups = FarmAutopilot.Popups;
    const string BuyRolls = Popups + "BuyRollsPopup";
    const string NotEnoughGems = Popups + "NotEnoughGemsPopup";
    const string Shop = Popups + "ShopPopup";
    const string Mystery = Popups + "MysterySquarePopup";

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    /// <summary>
    /// The flow takes debug steps to run out of rolls and to level up, so the server runs in
    /// development mode and the client below in DEV.
    /// </summary>
    public ShopFlowTests(ITestOutputHelper output) : base("fh-e2e-shop-", options => options.Development = true)
    {
        this.output = output;
        // Made here because a field initialiser cannot read another instance field, and the moves
        // must write to the same story.
        moves = new FarmMoves(story);
    }

    [Fact]
    public void A_new_farmer_buys_rolls_runs_short_of_gems_for_a_card_reaches_the_shop_and_opens_the_level_up_chest()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try
        {
            client.FirstStartAsGuest();
            new FarmAutopilot(client, story).CreateFarmer("Farmer Wren", "BlueTractor");
            client.WaitFor(Popups + "IntroTutorialPopup");
            moves.FirstRoll(client);
            BuyRollsWhenOut(client);
            ShortOfGemsForACard(client);
            moves.LevelUpByDebug(client);
            // Comes after the level-up, which is what brings the chest.
            moves.OpenTheLevelUpChest(client);
        }
        finally
        {
            // Written on failure as well, so the output shows how far the farmer got.
            output.WriteLine(string.Join("\n", story));
        }
    }

    void BuyRollsWhenOut(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        DebugTools.DeductRolls(client);
        Assert.Equal(0, player.Inventory.DiceRolls);
        // Read before the purchase, so the price can be checked as a difference.
        var gems = player.Inventory.HardCurrency;

        client.Click(FarmAutopilot.RollButton);
        client.WaitFor(BuyRolls + "/Item/RollsPack");
        client.Click(BuyRolls + "/Item/RollsPack/BuyButton/Gems/Button");
        // The rolls were at 0, so exactly 25 means one pack arrived. The popup must be gone too
        // before the farm is played on.
        client.RunUntil(() => player.Inventory.DiceRolls == 25 && !FarmMoves.Open(client, "BuyRollsPopup"), "the roll pack to arrive", 15);
        Assert.Equal(gems - 50, player.Inventory.HardCurrency);
        story.Add($"out of rolls: bought 25 for 50 gems, {player.Inventory.HardCurrency} gems left");
        moves.WaitUntilIdle(client);
    }

    /// <summary>The free card and the first paid one, then a price the gems no longer cover, the shop, and back.</summary>
    void ShortOfGemsForACard(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        moves.RollOnto(client, SquareType.MysterySquare);
        client.WaitFor(Mystery + "/ChooseWishText", 15);
        var popup = client.Host.Get<MysterySquarePopup>(Mystery);
        // The cards are tapped only after they exist and their entry sequence is over.
        client.RunUntil(() => popup.Items.Count > 0 && !popup.IsEntrySequenceInProgress, "the cards to be dealt");
        client.Click(Mystery + "/Cards/Card0");
        client.RunUntil(() => popup.GetRevealedCount() == 1 && !popup.IsRevealInProgress(), "the free card to turn");

        // Paid cards from the last one on: the front row's gem controls stand clear of the others.
        int revealed = 1;
        string? unpaid = null;
        // On each pass revealed is the number of cards turned so far and also picks the price of
        // the next one. If 120 gems were left and the next prices were 50 and 100, the first card
        // would be bought, leaving 70, and the loop would stop 30 short. It counts on the gems
        // running out before the cards do; otherwise the wait for a gem control fails.
        while (true)
        {
            client.RunUntil(() => (unpaid = LastGemControl(client, popup)) is not null,
                "a card's gem control (dealt " + string.Join(", ", popup.Items.Select(i => i.Effect?.ID)) + ")");
            // Gems equal to the price still buy the card, so after the loop the shortfall is at
            // least 1.
            if (player.Inventory.HardCurrency < popup.GemRevealPrice(revealed)) break;
            client.Click(unpaid!);
            var next = ++revealed;
            client.RunUntil(() => popup.GetRevealedCount() == next && !popup.IsRevealInProgress(), "a paid card to turn");
        }
        var price = popup.GemRevealPrice(revealed);
        var short_ = price - player.Inventory.HardCurrency;
        // Tapped on purpose without enough gems, which opens the offer in place of turning the
        // card.
        client.Click(unpaid!);
        client.WaitFor(NotEnoughGems + "/ShopButton");
        Assert.Equal(short_, client.Host.Get<NotEnoughGemsPopup>(NotEnoughGems).Missing);
        story.Add($"card {revealed + 1} costs {price} gems: {short_} short, the gem offer opens");

        client.Click(NotEnoughGems + "/ShopButton");
        client.WaitFor(Shop + "/CloseButton");
        story.Add("reached the shop from the gem offer");
        // The button is on screen before it accepts a tap, so being visible is not enough.
        client.RunUntil(() => client.Host.Get<Button>(Shop + "/CloseButton").Interactable, "the shop's close button");
        client.Click(Shop + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "ShopPopup") && !popup.IsRevealInProgress(), "back at the cards");
        // The refused tap and the detour through the shop must not have turned a card.
        Assert.Equal(revealed, popup.GetRevealedCount());
        Assert.True(client.Host.IsActive(unpaid!), "the card is offered again");

        client.Click(Mystery + "/FinishButton");
        client.RunUntil(() => !FarmMoves.Open(client, "MysterySquarePopup"), "the mystery cards to close");
        moves.WaitUntilIdle(client);
    }

    /// <summary>
    /// Goes from the highest card index down and returns the path of the first active gem control.
    /// Null means none is showing at the moment, which the caller takes as a reason to keep
    /// waiting.
    /// </summary>
    static string? LastGemControl(ClientLaunch client, MysterySquarePopup popup)
    {
        for (int i = popup.Items.Count - 1; i >= 0; i--)
        {
            var path = Mystery + "/Cards/Card" + i + "/GemReveal";
            if (client.Host.IsActive(path)) return path;
        }
        return null;
    }
}

/*
 * Plays the mystery cards over HTTP: Deal shows them, Free turns the first, Paid turns up to two
 * more for gems. The square the player stands on decides what may be asked, so a test calls LandOn
 * before its first request; order 3 is the mystery square. Answers are held against the stored
 * document, whose session counts the reveals and the gems charged. Deals, reveals and refusals
 * thus have to agree between client and storage.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class MysteryEndpointTests
{
    private const string Deal = "/gameplay/mysteryeffects", Free = "/gameplay/revealmysteryeffect", Paid = "/gameplay/gemrevealmysteryeffect";

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Cards_are_dealt_once_and_turned_free_then_at_the_two_prices_then_no_more(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-mystery", d =>
        {
            d.LandOn(3, now); // the first farm's mystery square
            d.Data.Inventory.HardCurrency = 100;
        });

        var dealt = await client.GetAsync(Deal);
        Assert.Equal(dealt.Body, (await client.GetAsync(Deal)).Body); // a repeat answers the same cards
        var cards = dealt.Json<GetMysteryEffectsResponse>().Effects;
        // Level 1 with nothing planted allows Chest, Coins, Gems and Rolls, so a full deal uses up
        // all four.
        Assert.Equal(4, cards.Length); // the four cards a first farm without crops may get

        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Paid)).Status); // the free card comes first
        var gems = 100L;
        var revealed = new List<string>();
        // The test cannot know which card turns, so it carries the expected balance along: minus
        // the price, plus the reward when that is gems. A free card worth 5 gems would make it
        // 105.
        foreach (var (path, price) in new[] { (Free, 0), (Paid, FeatureFarm.FirstRevealPrice), (Paid, FeatureFarm.SecondRevealPrice) })
        {
            var answer = await client.GetAsync(path);
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            var reveal = answer.Json<RevealMysteryEffectResponse>();
            var card = Assert.Single(reveal.MysteryEffects, e => e.ID == reveal.RevealedEffect);
            Assert.True(card.WasRevealed);
            // The amount paid must be the one shown at the deal, so it may not be drawn again when
            // the card is turned.
            Assert.Equal(cards.Single(c => c.ID == card.ID).RewardAmount, reveal.Reward.Amount);
            gems += (reveal.Reward.ID == CurrencyIds.Gems ? reveal.Reward.Amount : 0) - price;
            Assert.Equal(gems, reveal.Inventory.HardCurrency);
            revealed.Add(reveal.RevealedEffect);
            if (path == Free)
                Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Free)).Status); // the free card once
        }
        Assert.Equal(3, revealed.Distinct().Count());
        // One of the four cards is still covered, but three turns are the limit, so this is
        // refused whatever the balance.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Paid)).Status); // a fourth card

        // GemsCharged adds up the two prices alone. Gems won from cards are in the balance but not
        // in that sum.
        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal((3, (long)FeatureFarm.FirstRevealPrice + FeatureFarm.SecondRevealPrice, gems),
            (stored.Server.Mystery.Session!.Reveals, stored.Server.Mystery.Session.GemsCharged, stored.Data.Inventory.HardCurrency));

        // The next roll ends the deal, wherever it lands.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/gameplay/roll")).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Paid)).Status);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_paid_card_without_the_gems_is_refused_and_changes_nothing(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-mystery-poor", d => d.LandOn(3, now));
        await client.GetAsync(Deal);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(Free)).Status);
        // Set after the free turn, because that card may itself have paid gems. One gem below the
        // price is the closest case that must be refused.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.HardCurrency = FeatureFarm.FirstRevealPrice - 1);
        // The whole document is serialized, server state included, so a raised reveal count would
        // be noticed as well as a charge.
        var before = ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!));

        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Paid)).Status);
        Assert.Equal(before, ServerJson.Serialize(await StoredFarm.ReadAsync(server, client.AccountId!)));

        // Exactly the price is enough. The balance then falls to 0, and what remains can come from
        // the turned card alone.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.HardCurrency = FeatureFarm.FirstRevealPrice);
        var paid = (await client.GetAsync(Paid)).Json<RevealMysteryEffectResponse>();
        Assert.Equal(paid.Reward.ID == CurrencyIds.Gems ? paid.Reward.Amount : 0, paid.Inventory.HardCurrency);
    }

    [Theory]
    [InlineData(Deal)]
    [InlineData(Free)]
    [InlineData(Paid)]
    public async Task Without_a_mystery_landing_there_is_nothing_to_deal_or_turn(string path)
    {
        await using var server = await FeatureServer.StartAsync(Backends.Sqlite);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-mystery-none", d => d.LandOn(4, now)); // the barn
        // Dealing is refused too, with 409 and not with an empty list of cards.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(path)).Status);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_free_reveal_sent_many_times_at_once_turns_one_card(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-mystery-race", d => d.LandOn(3, now));
        // The cards are dealt beforehand, so the six requests below compete for the turn and not
        // for the deal.
        await client.GetAsync(Deal);
        var before = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;

        var answers = await Task.WhenAll(Enumerable.Range(0, 6)
            .Select(_ => client.SendAsync(HttpMethod.Get, Free, rememberTokens: false)));

        var took = RaceAnswers.TheOneThatTookEffect(answers);
        var winner = took.Json<RevealMysteryEffectResponse>();
        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        // The turn is recorded twice, as a count on the session and as a mark on the card; both
        // must say one.
        Assert.Equal(1, stored.Server.Mystery.Session!.Reveals);
        Assert.Single(stored.Server.Mystery.Session.Cards, c => c.Revealed);
        Assert.Equal(ServerJson.Serialize(winner.Inventory), ServerJson.Serialize(stored.Data.Inventory));
        Assert.True(stored.Data.Inventory.HardCurrency >= before.HardCurrency); // nothing charged for a free card

        // The same request with the same token again (its kept answer), and a fresh request with the new one,
        // both leave the card count alone.
        Assert.Equal(took.Body, (await client.SendAsync(HttpMethod.Get, Free, rememberTokens: false)).Body);
        // The new token is taken over by hand because rememberTokens was off. With it the request
        // is no longer a repeat that gets the kept answer: it is judged anew and refused, since
        // the free card is spent.
        client.Token = took.Header("x-ott");
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Free)).Status);
        Assert.Equal(1, (await StoredFarm.ReadAsync(server, client.AccountId!)).Server.Mystery.Session!.Reveals);
    }
}

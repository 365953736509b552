/*
 * Runs two client launches in turn over one client folder and one server. The first plays up to
 * the shop, notes the account, the gem balance and the pack's size, then buys while the answer to
 * the grant is held back. Closing it there leaves the purchase pending in the journal, and the
 * second launch has to deliver it. The figures noted in the first launch are what the second is
 * checked against.
 */
using Fieldhollow.Game;
using Fieldhollow.Game.Features.Store;
using Fieldhollow.Game.Shop.Store;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A gem pack bought in the shop through the store's dialog, with the game cut off after the store's receipt
/// and before the client heard of the grant: the next start delivers it, and the gems arrive exactly once.
/// </summary>
public sealed class StorePurchaseTests : ServerPerTest
{
    const string Popups = FarmAutopilot.Popups;
    const string Shop = Popups + "ShopPopup";
    const string ShopButton = "UI/HUD/MainHUD/ShopButton/Body/Button";
    /// <summary>
    /// Serves both as the card's name in the shop's UI path and as the pack's ID in the economy
    /// data, so the two must stay equal.
    /// </summary>
    const string GemPack = "SmallGemPack";
    const string StoreButton = Shop + "/List/Cards/GemsItems/" + GemPack + "/BuyButton/Store/Button";
    const string Buy = StoreConfirmationDialog.DialogName + "/" + StoreConfirmationDialog.BuyButton;

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    public StorePurchaseTests(ITestOutputHelper output) : base("fh-e2e-store-", options => options.Development = true)
    {
        this.output = output;
        moves = new FarmMoves(story);
    }

    [Fact]
    public void A_gem_pack_bought_through_the_store_dialog_and_cut_off_before_its_grant_arrives_once_at_the_next_start()
    {
        // Both launches must get this same path, or the second would start without the first one's
        // account and journal.
        var clientFolder = Path.Combine(root, "client");
        long gemsBefore, packGems;
        string accountId;
        try
        {
            using (var client = new ClientLaunch(clientFolder, server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV))
            {
                client.FirstStartAsGuest();
                new FarmAutopilot(client, story).CreateFarmer("Farmer Moss", "BlueTractor");
                client.WaitFor(Popups + "IntroTutorialPopup");
                moves.FirstRoll(client);
                moves.LevelUpByDebug(client);
                moves.OpenTheLevelUpChest(client);

                var player = DIContainer.PlayerDataService!;
                accountId = player.AccountId;
                // Read after the tutorial steps, so gems gained there belong to the baseline and
                // not to the purchase.
                gemsBefore = player.Inventory.HardCurrency;
                packGems = DIContainer.Economy!.EconomyData.Shop.First(r => r.ID == GemPack).Content.First(c => c.ID == "Gems").Amount;
                Assert.True(DIContainer.InAppPurchaseService.IsStoreEnabled, "the server runs its store simulated");

                client.Click(ShopButton);
                client.WaitFor(StoreButton);
                client.RunUntil(() => client.Host.Get<Fieldhollow.Engine.Ui.Button>(StoreButton).Interactable, "the gem pack's price");
                story.Add("the shop sells the small gem pack for " + client.Host.GetText(Shop + "/List/Cards/GemsItems/" + GemPack + "/BuyButton/Store/Button/Label"));

                // The grant reaches the server, its answer never reaches the client.
                client.Http.HoldAnswer = request => new Uri(request.Url).AbsolutePath == "/shop/buy";
                // The hold is set before this tap and matches one path only, so /store/checkout is
                // still answered.
                client.Click(StoreButton);
                client.WaitFor(Buy, 10);
                Assert.Contains("no money is charged", client.Host.GetText(StoreConfirmationDialog.DialogName + "/Notice/Text"), StringComparison.Ordinal);
                client.Click(Buy);
                // The pattern matches exactly one request: none, or two, keeps waiting until the
                // 15 run out. Leaving sooner could close the client before the server had granted
                // anything.
                client.RunUntil(() => client.Http.To("/shop/buy") is [{ } grant] && grant.Answered(), "the server to grant the purchase", 15);
                Assert.Single(client.Http.To("/store/checkout"));
                Assert.Single(new PurchaseJournal(client.Platform.Files.Folder, accountId).Pending);
                story.Add("bought through the dialog; the client is gone before it hears of the grant");
            }

            using (var next = new ClientLaunch(clientFolder, server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV))
            {
                next.RunUntilFarmReady(30);
                var player = DIContainer.PlayerDataService!;
                Assert.Equal(accountId, player.AccountId);
                // An answered request alone is not enough, as the balance may change a little
                // later.
                next.RunUntil(() => next.Http.To("/shop/buy") is [{ } grant] && grant.Answered() && player.Inventory.HardCurrency != gemsBefore,
                    "the purchase to be delivered again", 15);
                // The wait above ends at the first change; these extra steps give a second
                // delivery time to show. With 50 gems before and a pack of 80, 130 passes and 210
                // fails.
                next.Step(30);
                Assert.Equal(gemsBefore + packGems, player.Inventory.HardCurrency);
                Assert.Equal(200, next.Http.To("/shop/buy").Single().Status());
                Assert.Empty(new PurchaseJournal(next.Platform.Files.Folder, accountId).Pending);
                Assert.True(next.Logged("IAP_Complete Bundle_ID="), "the delivery is tracked");
                story.Add($"next start: {packGems} gems delivered once, {player.Inventory.HardCurrency} in all");
            }
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }
}

using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Shop.Store;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Store;

/// <summary>The player's answer in the store dialog: given at once, or held until the test gives it.</summary>
sealed class FakeConfirmation : IStoreConfirmation
{
    public bool? AnswerAtOnce = true;
    public readonly List<(StoreOffer Offer, Action<bool> Answer)> Asked = new();

    public void Ask(StoreOffer offer, Action<bool> onAnswer)
    {
        Asked.Add((offer, onAnswer));
        if (AnswerAtOnce is { } accepted) onAnswer(accepted);
    }
}

/// <summary>
/// One run of the client against a fake server for the store: the shop's player, economy and analytics, a
/// data folder that outlives the run (so a second fixture on it is the next start), and the store dialog.
/// </summary>
sealed class StoreFixture : IDisposable
{
    public const string Product = "com.test.gems_small";
    public const string Row = "SmallGemPack";

    readonly ShopFixture shop;
    readonly IDisposable confirmationRegistration;
    public readonly FakeConfirmation Confirmation = new();
    public readonly string Folder;

    public StoreFixture(string? folder = null, long gems = 100, bool withDialog = true)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("fh-store-").FullName;
        shop = new ShopFixture(gems: gems);
        GamePlatform.Files = new DataFiles(Folder);
        confirmationRegistration = withDialog ? GameLaunch.Current.Seams.Register<IStoreConfirmation>(Confirmation) : new NoRegistration();
    }

    public FakeTransport Server => shop.Server;
    public List<string> Outcomes => shop.Outcomes;
    public List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Analytics => shop.Analytics;
    public Engine.Testing.TestHost Host => shop.Host;
    public Fieldhollow.Game.Data.PlayerDataService Player => shop.Player;
    public PurchaseJournal Journal => new(Folder, "acc1");

    public List<FakeTransfer> Sent(string path) => shop.Sent(path);

    public static string BodyOf(FakeTransfer transfer) => System.Text.Encoding.UTF8.GetString(transfer.Request.Body ?? []);

    public static string Products(string mode = StoreModes.Simulated) => WireJson.Serialize(new StoreProductsResponse
    {
        Mode = mode,
        Products = [new StoreProduct { ProductID = Product, ShopItemID = Row, PriceText = "$0.99" }],
    });

    public static string Receipt(string transaction = "tx-1") =>
        WireJson.Serialize(new StoreCheckoutResponse { TransactionID = transaction, Receipt = "signed-receipt-" + transaction });

    public static string Granted(long gems, bool bought = true) => ShopFixture.Answer(new InventoryData { HardCurrency = gems },
        bought ? [new TypedRewardItemAmount { ID = "Gems", Amount = 80, Type = ItemType.Currency }] : []);

    /// <summary>Runs the store's start-up step, answering the product list with <paramref name="products"/>.</summary>
    public void OpenStore(Action<FakeTransfer> answerProducts)
    {
        var task = shop.Manager.StartTask(StoreOpening.Open());
        Host.Step();
        answerProducts(Sent("/store/products").Last());
        Host.Step(3);
        Assert.True(task.IsDone, "the store step is done once the product list is answered");
    }

    public void OpenStore() => OpenStore(t => t.Answer(200, Products()));

    /// <summary>The answer the purchase got, and how often; a second answer would fail the test.</summary>
    public List<bool> Buy(string product = Product, string origin = "ShopPopup")
    {
        var answers = new List<bool>();
        DIContainer.InAppPurchaseService.InitiatePurchase(product, origin, answers.Add);
        Host.Step();
        return answers;
    }

    public void Frame(int count = 1) => Host.Step(count);

    public void Dispose()
    {
        confirmationRegistration.Dispose();
        shop.Dispose();
    }

    sealed class NoRegistration : IDisposable
    {
        public void Dispose() { }
    }

    /// <summary>Removes the data folder; the last run of a test calls it.</summary>
    public void DeleteFolder()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

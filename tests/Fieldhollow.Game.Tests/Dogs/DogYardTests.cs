/*
 * Plays the dog yard on a built farm with walking piece, popups and a transport answered by hand.
 * Farm sets up the board and prices; the tests then step frames, click buttons and answer requests
 * to follow dogs from the yard to their plots. Requests leave and answers take effect only as
 * frames run, so most steps are followed by Frame or a StepUntil call. The yard's random source is
 * static and shared, so it is swapped for the duration of a test.
 */
using System.Numerics;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Fishing;
using Fieldhollow.Game.Tests.Walk;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Tests.Dogs;

public sealed class DogYardTests : IDisposable
{
    // Ring24: the yard is the corner at 18; square ids are order + 1.
    const int Yard = 18;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier source before
    /// it is replaced.
    /// </summary>
    readonly Random previousYardRandom = DogYardSquare.Random;

    public DogYardTests() => DogYardSquare.Random = new LowRandom();

    /// <summary>
    /// Puts the shared source back, so tests outside this class don't inherit the fixed one.
    /// </summary>
    public void Dispose() => DogYardSquare.Random = previousYardRandom;

    public const int DogPrice = 10;
    public const int ReleasePrice = 5;

    /// <summary>
    /// Builds a 24-square farm with the piece at position and dogs given as square ids, not orders.
    /// </summary>
    static WalkFixture Farm(int position, InventoryData inventory, int[]? dogs = null, bool ownBoard = true)
    {
        var f = new WalkFixture(WalkFixture.Ring24, position, inventory, ownBoard, shape: b => b.DogSquareIDs = dogs ?? [], withUi: true);
        var economy = DataFixtures.Economy();
        // The spread keeps the existing base rows and appends the two gem prices the dog popups
        // need.
        economy.Base = [.. economy.Base,
            new BaseEconomyRow { Key = BaseKeys.DogBaseGemPrice, Value = DogPrice },
            new BaseEconomyRow { Key = BaseKeys.ReleaseDogsWithGemsPrice, Value = ReleasePrice }];
        // Set after the fixture is built, so that this economy is the one in force when the test
        // starts pressing and clicking.
        DIContainer.Economy = new Game.Data.EconomyService(economy, Environment.LIVE);
        return f;
    }

    static DogYardSquare YardOf(WalkFixture f) => f.SquareAt<DogYardSquare>(Yard);

    [Theory]
    [InlineData(3, 3, true, true, "3/5")]
    [InlineData(5, 3, true, false, "5/5")]   // every dog is out: no counter
    [InlineData(1, 0, false, false, "")]     // a visited farm shows no counter
    public void The_counter_shows_dogs_out_against_dogs_owned(int dogsOut, int bought, bool ownBoard, bool shown, string text)
    {
        // Ids start at 2, the square after the start, so 3 dogs stand on 2, 3 and 4. With 3 bought
        // the farm owns 5, so 2 dogs come on top of the bought ones.
        var ids = Enumerable.Range(2, dogsOut).ToArray();
        using var f = Farm(3, new InventoryData { PurchasedDogs = bought }, ids, ownBoard);
        var yard = YardOf(f);
        Assert.Equal(shown, yard.IsCounterShown);
        if (shown) Assert.Equal(text, yard.CounterText);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]   // the level's one paid dog is bought
    public void The_buy_marker_shows_on_the_yard_only_while_another_dog_can_be_bought(int bought, bool shown)
    {
        using var f = Farm(Yard, new InventoryData { PurchasedDogs = bought });
        Assert.Equal(shown, YardOf(f).IsBuyDogIndicatorShown);
    }

    [Fact]
    public void A_landing_before_the_prefetch_answers_waits_for_it_and_asks_only_once()
    {
        using var f = Farm(15, new InventoryData { SendOutDogsAvailable = true, PurchasedDogs = 1 });
        // The state already holds the target square while the piece still has three hops to walk
        // from 15 to 18.
        f.State.PlayerPosition = Yard;
        f.Walk(hops: 3, target: Yard);
        f.Pipeline.Frame();
        f.StepUntilLanding();
        f.Pipeline.Frame(5);
        // The piece has landed, yet the movement stays open because the landing waits for the
        // prefetched answer.
        Assert.True(f.Piece.MovementInProgress);

        var sendOuts = f.Pipeline.Transport.Transfers.Where(t => t.Path == "/gameplay/senddogs").ToList();
        // One request at this point shows that the landing joined the prefetch instead of sending
        // its own.
        Assert.Single(sendOuts).Answer(200, WireJson.Serialize(new SendOutDogsResponse
        {
            DogSquareIDs = [3, 5],
            SendOutDogsAvailable = false,
            Tutorial = new TutorialState { SentOutDog = true },
        }));
        f.StepUntilIdle(5);

        Assert.Equal([3, 5], f.State.DogSquareIDs);
        Assert.False(f.Inventory.SendOutDogsAvailable);
        Assert.True(DIContainer.PlayerDataService!.TutorialState.SentOutDog);
        // Checked again after the walk has ended, because a repeat could also have been sent once
        // the answer was in.
        Assert.Single(f.Pipeline.Transport.Transfers, t => t.Path == "/gameplay/senddogs");
    }

    [Fact]
    public void New_dogs_walk_from_the_yard_to_their_plots_one_after_another_and_settle_there()
    {
        using var f = Farm(3, new InventoryData { PurchasedDogs = 1 });
        var yard = YardOf(f);
        int[] targets = [17, 21, 23];   // squares 16, 20 and 22, all on the far half: they walk on past the yard
        yard.SendOutDogs(targets);
        // The delays are queued within the call, before any frame runs; sorting hides the shuffle
        // and rounding the float error.
        Assert.Equal([0.1f, 0.7f, 1.3f], yard.DogSpawnDelayQueue.Order().Select(d => MathF.Round(d, 3)));

        f.Pipeline.Frame(3);
        Assert.Empty(yard.DogSpawnDelayQueue);
        var dogs = targets.Select(id => f.Board.GetSquareWithId(id)!.GetComponent<SquareDog>()!).ToList();
        // Dog can be null until its delay has run out; the property pattern then simply fails and
        // stepping goes on. Position is checked as well as state, so a dog that stopped early does
        // not pass.
        f.Pipeline.Host.StepUntil(() => dogs.All(d => d.Dog is { currentDogState: not DogAsset.DogState.Walking, IsInitialized: true }
            && d.Dog.CurrentPosition == d.square!.Data.Order), 30, "every dog at its plot");

        foreach (var d in dogs)
        {
            var square = d.square!;
            int side = f.State.GetSideOfPlotPosition(square.Data.Order);
            // The resting place is the square's position shifted by an offset for its side of the
            // ring, and dogs on odd sides are mirrored.
            var expected = square.Square.Transform.Position + DogTemplates.OffsetPerSide[side];
            Assert.True(Vector2.Distance(expected, d.Dog!.Transform.Position) < 0.1f);
            Assert.Equal(side % 2 != 0, d.Dog.IsFlipped);
        }
    }

    [Fact]
    public void Dogs_already_out_when_the_farm_is_built_are_in_place_without_walking()
    {
        using var f = Farm(3, new InventoryData(), [9, 11]);
        f.Pipeline.Frame(2);
        var dog = f.Board.GetSquareWithId(11)!.GetComponent<SquareDog>()!.Dog!;
        // Id 11 is the square of order 10.
        Assert.Equal(10, dog.CurrentPosition);
        Assert.NotEqual(DogAsset.DogState.Walking, dog.currentDogState);
        // The neighbouring square has the component but no dog, so only listed squares are filled.
        Assert.Null(f.Board.GetSquareWithId(12)!.GetComponent<SquareDog>()!.Dog);
    }

    /// <summary>
    /// The dog is at order 10. Its owner makes it stand only on the same square in these rows; a
    /// visitor at 10 is guarded against, at 7 is watched and at 6, four squares away, leaves it
    /// idle.
    /// </summary>
    [Theory]
    [InlineData(true, 10, DogAsset.DogState.Stand)]
    [InlineData(true, 8, DogAsset.DogState.Idle)]
    [InlineData(false, 10, DogAsset.DogState.Guard)]
    [InlineData(false, 7, DogAsset.DogState.VisitStand)]   // three squares away is close
    [InlineData(false, 6, DogAsset.DogState.VisitIdle)]
    public void A_dog_stands_for_its_owner_and_watches_or_guards_against_a_visitor(bool ownBoard, int piecePosition, DogAsset.DogState state)
    {
        using var f = Farm(piecePosition, new InventoryData(), [11], ownBoard);
        f.Pipeline.Frame(3);
        Assert.Equal(state, f.Board.GetSquareWithId(11)!.GetComponent<SquareDog>()!.Dog!.currentDogState);
    }

    [Fact]
    public void Closing_the_dog_shop_without_buying_still_sends_out_the_dogs_on_offer()
    {
        // The piece stands on the yard with a send-out available and gems to spend, so pressing
        // the yard opens the shop first.
        using var f = Farm(Yard, new InventoryData { SendOutDogsAvailable = true, HardCurrency = 100 });
        f.Pipeline.Frame(2);
        YardOf(f).OnDogYardPressed();
        f.Pipeline.Frame(2);
        Assert.True(f.Manager!.IsUIActive(UIType.MoreDogsPopup));

        f.Pipeline.Host.Click("UI/Popups/MoreDogsPopup/CloseButton");
        f.Pipeline.Frame(2);
        // Closing takes the place of a purchase: the free send-out is requested and nothing is
        // bought.
        Assert.Single(f.Pipeline.Transport.Transfers, t => t.Path == "/gameplay/senddogs");
        Assert.DoesNotContain(f.Pipeline.Transport.Transfers, t => t.Path == "/shop/buydog");
    }

    [Fact]
    public void Buying_a_dog_charges_nothing_on_the_client_and_sends_the_bought_list_out()
    {
        using var f = Farm(Yard, new InventoryData { HardCurrency = 100 });
        f.Pipeline.Frame(2);
        YardOf(f).OnDogYardPressed();
        f.Pipeline.Frame(2);
        f.Pipeline.Host.Click("UI/Popups/MoreDogsPopup/BuyButton");
        f.Pipeline.Frame(2);
        // The balance stays at 100 while the request is open; the 90 below comes from the server's
        // answer, not from a local subtraction.
        Assert.Equal(100, f.Inventory.HardCurrency);

        Assert.Single(f.Pipeline.Transport.Transfers, t => t.Path == "/shop/buydog").Answer(200, WireJson.Serialize(new BuyDogResponse
        {
            Inventory = new InventoryData { HardCurrency = 90, PurchasedDogs = 1 },
            DogSquareIDs = [3],
        }));
        f.Pipeline.Frame(2);
        Assert.Equal(90, f.Inventory.HardCurrency);
        // No send-out was on offer here, so the list on the board can only be the one from the
        // purchase.
        Assert.Equal([3], f.State.DogSquareIDs);
        Assert.False(YardOf(f).IsBuyDogIndicatorShown);
    }

    [Theory]
    [InlineData(1, "1 dog is waiting")]
    [InlineData(2, "2 dogs are waiting")]
    public void The_release_popup_counts_the_dogs_in_the_yard_and_waits_for_gems(int waiting, string description)
    {
        // With no dogs bought the farm owns 2, so one dog out on square 2 leaves 1 waiting and
        // none out leaves 2.
        using var f = Farm(3, new InventoryData { HardCurrency = 0 }, waiting == 1 ? [2] : []);
        // The texts are loaded before the popup opens, so the description can pick the singular or
        // plural entry by count.
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = ReleaseDogsPopup.SingularKey, English = "{0} dog is waiting" },
                new LocalizationEntry { ID = ReleaseDogsPopup.PluralKey, English = "{0} dogs are waiting" },
            ],
        }));
        // The cast gives the lambda a definite delegate type, a callback taking the released dogs'
        // squares.
        f.Manager!.ShowUI(UIType.ReleaseDogsPopup, (Action<int[]>)(_ => { }));
        f.Pipeline.Frame(2);
        Assert.Equal(description, f.Pipeline.Host.GetText("UI/Popups/ReleaseDogsPopup/Description"));

        f.Pipeline.Host.Click("UI/Popups/ReleaseDogsPopup/BuyButton");
        f.Pipeline.Frame(2);
        // Short of gems: the gem offer instead of a purchase, and the button back once it is closed.
        Assert.True(f.Manager.IsUIActive(UIType.NotEnoughGemsPopup));
        f.Pipeline.Host.Click("UI/Popups/NotEnoughGemsPopup/CloseButton");
        f.Pipeline.Frame(2);
        Assert.True(f.Pipeline.Host.IsActive("UI/Popups/ReleaseDogsPopup/BuyButton"));
        // With 0 gems against a price of 5, the release request must not have been sent at any
        // point.
        Assert.DoesNotContain(f.Pipeline.Transport.Transfers, t => t.Path == "/shop/buydogrelease");
    }
}


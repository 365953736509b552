/*
 * Checks the requests that buy or release dogs and the handling of a send-out answer. A paid
 * answer replaces the player's inventory, logs the gems spent and passes the dog squares to the
 * caller's callback, leaving the board alone. ApplySendOut is the step that puts a list on a
 * board, raises DogsChanged and updates the tutorial and availability.
 */
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Dogs;

public sealed class DogServiceTests
{
    [Theory]
    [InlineData("buy", "/shop/buydog", "BuyDog", 40)]
    [InlineData("release", "/shop/buydogrelease", "ReleaseDogs", 5)]
    public void A_paid_answer_installs_the_inventory_logs_the_spend_and_hands_on_the_dog_list(string kind, string path, string spendType, int price)
    {
        using var f = new ServiceFixture(new InventoryData { HardCurrency = 100 });
        var lists = new List<int[]>();
        if (kind == "buy") DIContainer.Service<DogService>().BuyDog(price, lists.Add);
        else DIContainer.Service<DogService>().ReleaseDogs(price, lists.Add);

        // The answer has to be of the type the chosen request expects. Its balance is already
        // reduced by the price, 100 - 40 = 60 for a purchase.
        var answer = kind == "buy"
            ? WireJson.Serialize(new BuyDogResponse { Inventory = new InventoryData { HardCurrency = 100 - price, PurchasedDogs = 1 }, DogSquareIDs = [3, 7] })
            : WireJson.Serialize(new BuyDogReleaseResponse { Inventory = new InventoryData { HardCurrency = 100 - price }, DogSquareIDs = [3, 7] });
        Assert.Equal(path, f.Answer(answer).Path);

        Assert.Equal(100 - price, f.Player.Inventory.HardCurrency);
        // The logged amount is the price given to the call, in gems.
        Assert.Equal(["Gem_Spend(SpendType=" + spendType + ",SpendAmount=" + price + ")"], f.Tracked);
        Assert.Equal([3, 7], Assert.Single(lists));
        // The list goes on the board only when the yard sends the dogs out.
        Assert.Empty(f.Player.BoardState.DogSquareIDs ?? []);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_send_out_installs_the_list_on_the_given_board_the_tutorial_step_and_the_next_availability(bool withBoard)
    {
        using var f = new ServiceFixture(new InventoryData { SendOutDogsAvailable = true });
        var service = DIContainer.Service<DogService>();
        var changes = new List<int[]>();
        service.DogsChanged += changes.Add;

        service.ApplySendOut(new SendOutDogsResponse
        {
            DogSquareIDs = [4, 9],
            SendOutDogsAvailable = false,
            Tutorial = new TutorialState { SentOutDog = true },
        }, withBoard ? f.Player.BoardState : null);

        // Without a board there is no list to install and no DogsChanged, but the tutorial step
        // and the availability below must be applied in both cases.
        Assert.Equal(withBoard ? [4, 9] : [], f.Player.BoardState.DogSquareIDs ?? []);
        Assert.Equal(withBoard ? 1 : 0, changes.Count);
        Assert.True(f.Player.TutorialState.SentOutDog);
        Assert.False(f.Player.Inventory.SendOutDogsAvailable);
    }

    [Fact]
    public void A_send_out_without_a_tutorial_keeps_the_players_tutorial()
    {
        using var f = new ServiceFixture();
        f.Player.TutorialState.SentOutDog = true;
        // A null tutorial means no news, so it must not overwrite the SentOutDog step the player
        // already has.
        DIContainer.Service<DogService>().ApplySendOut(new SendOutDogsResponse { DogSquareIDs = [2], Tutorial = null! }, f.Player.BoardState);
        Assert.True(f.Player.TutorialState.SentOutDog);
        Assert.Equal([2], f.Player.BoardState.DogSquareIDs);
    }
}

/*
 * Follows a gem claim through its two steps. Claim fetches the answer and hands it to the callback
 * without touching the inventory, and Pay later installs the balance, tracks the income and raises
 * the event.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Board;

public sealed class BarnGemsServiceTests
{
    [Fact]
    public void The_claim_is_only_read_on_arrival_and_paid_into_the_inventory_when_the_square_pays_it()
    {
        using var f = new ServiceFixture(new InventoryData { HardCurrency = 5, ClaimBarnGemsAvailable = true });
        var service = DIContainer.Service<BarnGemsService>();
        var paid = new List<long>();
        service.GemsPaid += r => paid.Add(r.HardCurrencyReceived);
        ClaimGemsResponse? answer = null;

        service.Claim(r => answer = r);
        // The inventory starts at 5, so 5 + 3 = 8 matches the balance in the answer. The different
        // numbers let the test tell an early payment from a late one.
        var sent = f.Answer(WireJson.Serialize(new ClaimGemsResponse { HardCurrencyReceived = 3, HardCurrency = 8, ClaimBarnGemsAvailable = false }));

        Assert.Equal("/gameplay/claimgems", sent.Path);
        Assert.NotNull(answer);
        // The gems arrive with the piece, not with the answer.
        Assert.Equal((5L, true), (f.Player.Inventory.HardCurrency, f.Player.Inventory.ClaimBarnGemsAvailable));
        Assert.Empty(paid);

        service.Pay(answer);
        Assert.Equal((8L, false), (f.Player.Inventory.HardCurrency, f.Player.Inventory.ClaimBarnGemsAvailable));
        Assert.Equal(["Gem_Income(IncomeType=HCSquare,IncomeAmount=3)"], f.Tracked);
        Assert.Equal([3L], paid);
    }
}

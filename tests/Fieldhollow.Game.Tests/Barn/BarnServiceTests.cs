/*
 * Drives one barn upgrade through the service with a canned server answer. The service sends the
 * request, the fixture answers it, and the player's board, inventory, tracked events and listeners
 * are compared afterwards.
 */
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Barn;

public sealed class BarnServiceTests
{
    [Fact]
    public void An_upgrade_answer_installs_inventory_and_board_logs_the_spend_and_tells_each_listener_once()
    {
        using var f = new ServiceFixture(new InventoryData { HardCurrency = 300 }, new BoardState { BarnLevel = 2, IsOwnBoard = true });
        var service = DIContainer.Service<BarnService>();
        var heard = new List<string>();
        service.Upgraded += r => heard.Add("event:" + r.Board.BarnLevel);

        // The callback reads the level twice, from the answer and from the player's state, so
        // "callback:3:3" can only appear if the new board was installed before the callback ran.
        // The event has to come first in the list.
        service.Upgrade(220, r => heard.Add("callback:" + r.Board.BarnLevel + ":" + f.Player.BoardState.BarnLevel));
        var sent = f.Answer(WireJson.Serialize(new UpgradeBarnResponse
        {
            Board = new BoardState { BarnLevel = 3 },
            Inventory = new InventoryData { HardCurrency = 80 },
        }));

        Assert.Equal("/board/upgrade/barn", sent.Path);
        Assert.Equal((3, 80L), (f.Player.BoardState.BarnLevel, f.Player.Inventory.HardCurrency));
        Assert.Equal(["Gem_Spend(SpendType=UpgradeBarn,SpendAmount=220)"], f.Tracked);
        // The popup hears of it with the data already installed.
        Assert.Equal(["event:3", "callback:3:3"], heard);
        Assert.False(f.Pipeline.Web.IsBlocked);
    }
}

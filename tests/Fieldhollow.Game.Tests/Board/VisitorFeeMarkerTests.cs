/*
 * Follows one visitor fee on a side square from the board data to the player's balance. A changed
 * board turns the marker on, landing sends the claim, and the answer brings up the plus effect,
 * hides the marker and sets the coins. The marker has to show before the landing, or its later
 * absence would prove nothing.
 */
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Dice;
using Fieldhollow.Game.UI.Effects;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Board;

public sealed class VisitorFeeMarkerTests
{
    const int EmptySquareId = 7;   // the "E" at order 6 of the dice fixture's farm

    [Fact]
    public void A_fee_shows_its_marker_on_the_square_and_landing_collects_it_with_a_plus()
    {
        using var f = new DiceFixture(rolls: 5);
        var board = DIContainer.PlayerDataService!.BoardState;
        var square = (SideSquare)f.Board.GetSquareWithId(EmptySquareId)!;
        Assert.NotNull(square.caughtVisitorFeeRoot);
        Assert.False(square.caughtVisitorFeeRoot!.ActiveSelf);

        board.VisitorFees = [new VisitorFee { SquareID = EmptySquareId, Amount = 40 }];
        // The fee is assigned first and the change announced after it, so the next frames find the
        // new list.
        board.MarkChanged();
        f.Pipeline.Frame(2);
        Assert.True(square.caughtVisitorFeeRoot.ActiveSelf);

        bool landed = false;
        square.OnLand(() => landed = true);
        f.Pipeline.Frame(2);
        // Single throws when the landing sent no claim or more than one.
        var claim = f.Pipeline.Transport.Transfers.Single(t => t.Path.EndsWith("/gameplay/claimvisitorfee"));
        // SoftCurrency is the whole balance after the claim, not an amount to add, so the player
        // must end on exactly 1040.
        claim.Answer(200, WireJson.Serialize(new ClaimVisitorFeeResponse
        {
            VisitorFeeAmount = 40,
            Inventory = new InventoryData { DiceRolls = 5, MaxDiceRolls = 50, SoftCurrency = 1040 },
        }));
        f.Pipeline.Frame(2);
        var effects = new List<CurrencyEffect>();
        f.Manager.SceneObject.GetComponentsInChildren(effects);
        Assert.Contains(effects, e => e.valueText?.Content == "+40");

        f.Pipeline.Host.StepSeconds(1);
        Assert.True(landed);
        Assert.False(square.caughtVisitorFeeRoot.ActiveSelf);
        Assert.Equal(1040, DIContainer.PlayerDataService!.Inventory.SoftCurrency);
        // The board keeps the fee until the server's next board; the marker stays gone meanwhile.
        board.MarkChanged();
        f.Pipeline.Frame(2);
        Assert.False(square.caughtVisitorFeeRoot.ActiveSelf);
    }
}

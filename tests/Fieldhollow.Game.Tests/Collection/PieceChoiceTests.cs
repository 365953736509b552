/*
 * Plays through choosing the active player piece on the idols tab of the collection book.
 * OpenPieces shows the tab and picks out the two owned cards; the tests then press cards, inspect
 * the request on the fake transport and answer it, stepping the host in between so that requests
 * go out and answers are taken in.
 */
using Fieldhollow.Game.Features.Collection;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Collection;

public sealed class PieceChoiceTests
{
    const string Route = "/player/setactiveplayerpiece";

    /// <summary>
    /// Single makes the helper fail at once if a card for either owned piece is missing or doubled.
    /// </summary>
    static (IdolsCollectionTab Tab, IdolCard Boot, IdolCard Cat) OpenPieces(CollectionFixture f)
    {
        var book = f.OpenBook();
        book.ShowTab(CollectionTab.Idols);
        f.Host.Step();
        var tab = (IdolsCollectionTab)book.tabs.Single(t => t.Type == CollectionTab.Idols).Tab!;
        return (tab, tab.IdolCards.Single(c => c.PlayerPieceID == "GreenBoot"), tab.IdolCards.Single(c => c.PlayerPieceID == "BarnCat"));
    }

    [Fact]
    public void Collected_pieces_are_cards_the_rest_question_marks_and_the_active_one_is_marked()
    {
        using var f = new CollectionFixture();
        var (tab, boot, cat) = OpenPieces(f);
        // The player owns GreenBoot and BarnCat, so ScarecrowKing gets no card but a Missing_
        // object under its rarity group.
        Assert.Equal(2, tab.IdolCards.Count);
        Assert.NotNull(tab.SceneObject.Find("List/Cards/LegendaryPieces/Missing_ScarecrowKing"));
        Assert.True(boot.selectedIndicator!.ActiveSelf);
        Assert.False(cat.selectedIndicator!.ActiveSelf);
    }

    [Fact]
    public void The_active_piece_sends_nothing_and_two_quick_presses_send_one_request()
    {
        using var f = new CollectionFixture();
        var (tab, boot, cat) = OpenPieces(f);
        boot.OnSelected();
        f.Host.Step(2);
        Assert.Empty(f.Sent(Route));

        cat.OnSelected();
        // Called with no step after the first press. It must return false, and the Single below
        // proves that only the BarnCat request went out.
        Assert.False(tab.SetActivePlayerPiece("GreenBoot"));
        f.Host.Step(2);
        var sent = Assert.Single(f.Sent(Route));
        Assert.Equal("BarnCat", WireJson.Deserialize<SetActivePlayerPieceRequest>(System.Text.Encoding.UTF8.GetString(sent.Request.Body!))!.PlayerPieceID);
        Assert.True(cat.loadingIndicator!.ActiveSelf);

        // The round trip through JSON makes a separate copy. Editing the player's own inventory
        // instead would let the check below pass even if the response were never applied.
        var answer = WireJson.Deserialize<InventoryData>(WireJson.Serialize(f.Player.Inventory))!;
        answer.ActivePlayerPiece = "BarnCat";
        sent.Answer(200, WireJson.Serialize(new SetActivePlayerPieceResponse { Inventory = answer }));
        f.Host.Step(3);
        Assert.Equal("BarnCat", f.Player.Inventory.ActivePlayerPiece);
        Assert.False(tab.RequestInProgress);
        Assert.False(cat.loadingIndicator.ActiveSelf);
        Assert.True(cat.selectedIndicator!.ActiveSelf);
        Assert.False(boot.selectedIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_refused_choice_leaves_the_piece_and_lets_the_player_choose_again()
    {
        using var f = new CollectionFixture();
        var (tab, _, cat) = OpenPieces(f);
        cat.OnSelected();
        f.Host.Step(2);
        f.Sent(Route).Single().Answer(400, "You do not own that player piece.");
        f.Host.Step(3);
        Assert.Equal("GreenBoot", f.Player.Inventory.ActivePlayerPiece);
        Assert.False(tab.RequestInProgress);
        Assert.False(cat.loadingIndicator!.ActiveSelf);
        // True means a new request was accepted, so the refusal has released the tab.
        Assert.True(tab.SetActivePlayerPiece("BarnCat"));
    }
}

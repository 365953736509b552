/*
 * Paints each piece of the shipped economy from front and back and checks that the two views
 * differ, share a base, and come from a drawing of the piece's own.
 */
using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Tests.ItemArt;

public sealed class PieceArtTests
{
    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string>();
        foreach (var piece in ShippedEconomy.Value.PlayerPieces) data.Add(piece.ID);
        // This id goes through the same painting checks without depending on the economy's piece
        // list.
        data.Add("SilverKite");
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Front_and_back_differ_and_stand_on_the_same_foot(string id)
    {
        var front = PlayerPieceArt.Paint(id, back: false, PlayerPieceArt.BoardSize);
        var back = PlayerPieceArt.Paint(id, back: true, PlayerPieceArt.BoardSize);
        Assert.True(ArtDiff.ChangedShare(front, back) > 0.005, id);
        // The base sits at the foot in both views, so flipping between them does not make the token jump.
        int footRow = (int)(PlayerPieceArt.Foot * PlayerPieceArt.BoardSize) - 8;
        int centre = PlayerPieceArt.BoardSize / 2;
        Assert.True(front.AlphaAt(centre, footRow) > 0.9f && back.AlphaAt(centre, footRow) > 0.9f, id);
    }

    [Fact]
    public void Shipped_pieces_all_have_their_own_drawing()
    {
        Assert.All(ShippedEconomy.Value.PlayerPieces, p => Assert.True(PlayerPieceArt.HasOwnLook(p.ID), p.ID));
    }
}

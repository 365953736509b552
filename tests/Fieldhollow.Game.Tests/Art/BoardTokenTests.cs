/*
 * Checks that each player piece in the shipped economy has its own board token and that the tokens
 * can be told apart. One test loads the registered templates and compares sprite names; the other
 * draws the canvases directly and compares pixels through Changed.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Art.Board;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Templates;

namespace Fieldhollow.Game.Tests.ItemArt;

public sealed class BoardTokenTests
{
    /// <summary>
    /// One case per row of the shipped economy, so a newly added piece is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<string> EconomyPieces()
    {
        var data = new TheoryData<string>();
        foreach (var piece in ShippedEconomy.Value.PlayerPieces) data.Add(piece.ID);
        return data;
    }

    [Theory]
    [MemberData(nameof(EconomyPieces))]
    public void Every_piece_of_the_economy_walks_on_its_own_token(string id)
    {
        Assert.True(PieceArt.HasOwnToken(id), id);
        // The board templates are registered while the scene is set up, before anything is
        // instantiated from them.
        using var host = new TestHost(scene => BoardTemplates.Register(scene.Host.Resources));
        host.Step();
        var asset = host.Host.Resources.Instantiate<PlayerPieceAsset>(BasePlayerPiece.PlayerPieceResourcePath + id)!;
        Assert.Equal(BoardArt.Pieces + id, asset.frontSprite!.Sprite!.Name);
        Assert.Equal(BoardArt.Pieces + id + "/Back", asset.backSprite!.Sprite!.Name);
        Assert.Equal(BoardArt.Pieces + id + BoardArt.MirroredSuffix, asset.frontSprites.Mirrored!.Name);
    }

    [Fact]
    public void Tokens_are_drawn_apart_from_each_other_and_from_the_plain_pawn()
    {
        var ids = ShippedEconomy.Value.PlayerPieces.Select(p => p.ID).ToList();
        var fronts = ids.ToDictionary(id => id, id => PieceArt.Token(id, true, out _));
        var colours = PieceArt.Pieces.ToDictionary(p => p.Id, p => p.Color);
        foreach (var a in ids)
        {
            // The bar is ten times lower than between pieces, because front and back show the same
            // token and may share most of their pixels.
            Assert.True(Changed(fronts[a], PieceArt.Token(a, false, out _)) > 0.005, a + " front and back");
            // A piece that fell back to the pawn in its own colour would pass every other check.
            Assert.True(Changed(fronts[a], PieceArt.Pawn(colours[a], true, out _)) > 0.05, a + " is a plain pawn");
            // The ordinal comparison takes each pair once and never pairs a piece with itself.
            foreach (var b in ids.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.True(Changed(fronts[a], fronts[b]) > 0.05, a + " looks like " + b);
        }
    }

    static double Changed(ArtCanvas a, ArtCanvas b)
    {
        // Compared over the overlap: the tokens share a size, the watering can and pawn keep their own.
        var pa = a.ToRgba();
        var pb = b.ToRgba();
        int w = Math.Min(a.Width, b.Width), h = Math.Min(a.Height, b.Height), changed = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Each picture needs its own index because the widths may differ: at widths 10 and
                // 8, pixel (2, 1) starts at byte 48 in one and 40 in the other.
                int i = (y * a.Width + x) * 4, j = (y * b.Width + x) * 4;
                int d = Math.Abs(pa[i + 3] - pb[j + 3]);
                for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(pa[i + k] * pa[i + 3] - pb[j + k] * pb[j + 3]) / 255);
                if (d > 24) changed++;
            }
        return changed / (double)(w * h);
    }
}

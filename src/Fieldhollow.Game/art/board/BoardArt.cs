/*
 * Maps resource paths to painters for the ground, tiles, corner objects, indicators, scenery and
 * player pieces. Register is the entry point, and each registration ends in Lazy, either directly
 * or through Tile or LazyWithMirror. Lazy wraps a painter in a callback that settles the pivot and
 * converts the canvas, so the drawing runs when the store calls back and not during Register. The
 * class keeps no state of its own; the ResourceStore holds what has been registered, and the
 * checks against it make a second Register call harmless.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// Registers the board's art under readable resource paths. Everything is painted on first use, so a
/// scene that never shows a board pays nothing.
/// </summary>
public static class BoardArt
{
    public const string Ground = "Board/Ground/Grass";
    public const string TilePlain = "Board/Squares/Empty";
    public const string TilePlot = "Board/Squares/Plot";
    public const string TileMystery = "Board/Squares/Mystery";
    public const string TileCrossroads = "Board/Squares/Crossroads";
    public const string TileBarn = "Board/Squares/Barn";
    public const string TilePond = "Board/Squares/Pond";
    public const string TileDogYard = "Board/Squares/DogYard";
    public const string PlotBed = "Board/Squares/PlotBed";
    public const string MysterySign = "Board/Squares/MysterySign";
    public const string Road = "Board/Squares/Road";
    public const string Barn = "Board/Corners/Barn";
    public const string Signpost = "Board/Corners/Signpost";
    public const string StartBand = "Board/Corners/StartBand";
    public const string Pond = "Board/Corners/Pond";
    public const string DogYard = "Board/Corners/DogYard";
    public const string Highlight = "Board/Indicators/Highlight";
    public const string HighlightStar = "Board/Indicators/HighlightStar";
    public const string HighlightMystery = "Board/Indicators/HighlightMystery";
    public const string Landing = "Board/Indicators/Landing";
    public const string LandingStar = "Board/Indicators/LandingStar";
    public const string LandingMystery = "Board/Indicators/LandingMystery";
    /// <summary>
    /// This and Pieces are prefixes ending in a slash, not sprites. A name is appended to give the
    /// full path, as in Board/Scenery/Tree1.
    /// </summary>
    public const string Scenery = "Board/Scenery/";
    public const string Pieces = "Pieces/";
    /// <summary>
    /// This path lies under the Pieces prefix and is registered before the pieces, so a piece with
    /// the id Shadow would find its path taken and Lazy would skip it.
    /// </summary>
    public const string PieceShadow = "Pieces/Shadow";

    /// <summary>The scenery sprites by name; the server's scenery types map onto the first of each kind.</summary>
    public static readonly string[] SceneryNames = ["Tree1", "Tree2", "Tree3", "Pine", "Bush", "Rock", "Flowers", "Haystack", "FenceU", "FenceV", "Farmhouse"];

    /// <summary>The left-right mirror image of a sprite registered with one.</summary>
    public const string MirroredSuffix = "/Mirrored";

    /// <summary>
    /// Appends the side number to the base path, so side 2 gives Board/Squares/Road2. Register
    /// covers sides 0 to 3, and the bare Road path has no sprite.
    /// </summary>
    public static string RoadFor(int side) => Road + side;

    public static void Register(ResourceStore resources)
    {
        // Ground stands for the whole set: it is the first path registered below, and finding it
        // ends the method. Registering Ground elsewhere beforehand would leave out everything that
        // follows.
        if (resources.Contains(Ground)) return;
        // The zero pivot is a request for the canvas centre, which Lazy fills in.
        Lazy(resources, Ground, () => (GroundArt.Grass(), Vector2.Zero));
        Tile(resources, TilePlain, SquareArt.TileLook.Plain, SquareArt.TileScale);
        // A plot square has the same look as an empty one; its bed is the separate PlotBed sprite.
        Tile(resources, TilePlot, SquareArt.TileLook.Plain, SquareArt.TileScale);
        Tile(resources, TileMystery, SquareArt.TileLook.Mystery, SquareArt.TileScale);
        // The four corner squares take CornerScale, the other squares TileScale.
        Tile(resources, TileCrossroads, SquareArt.TileLook.Cobble, SquareArt.CornerScale);
        Tile(resources, TileBarn, SquareArt.TileLook.Planks, SquareArt.CornerScale);
        Tile(resources, TilePond, SquareArt.TileLook.Meadow, SquareArt.CornerScale);
        Tile(resources, TileDogYard, SquareArt.TileLook.Sand, SquareArt.CornerScale);
        LazyWithMirror(resources, PlotBed, () => (SquareArt.PlotBed(out var p), p));
        Lazy(resources, MysterySign, () => (SquareArt.MysterySign(out var p), p));
        for (int side = 0; side < 4; side++)
        {
            // A for loop has one variable for all its rounds, so a painter run after the loop
            // would read side as 4. The copy gives each lambda its own value from 0 to 3.
            int s = side;
            Lazy(resources, RoadFor(s), () => (SquareArt.Road(s, out var p), p));
        }
        Lazy(resources, Barn, () => (CornerArt.Barn(out var p), p));
        Lazy(resources, Signpost, () => (CornerArt.Signpost(out var p), p));
        Lazy(resources, StartBand, () => (CornerArt.StartBand(out var p), p));
        Lazy(resources, Pond, () => (CornerArt.Pond(out var p), p));
        Lazy(resources, DogYard, () => (CornerArt.DogYard(out var p), p));
        Lazy(resources, Highlight, () => (SquareArt.Indicator(Engine.Backend.Color32.FromHex("#FFF3B0"), false, out var p), p));
        Lazy(resources, HighlightStar, () => (SquareArt.Indicator(Palette.Gold, false, out var p), p));
        Lazy(resources, HighlightMystery, () => (SquareArt.Indicator(Palette.Mystery, false, out var p), p));
        Lazy(resources, Landing, () => (SquareArt.Indicator(Engine.Backend.Color32.FromHex("#FFE27A"), true, out var p), p));
        Lazy(resources, LandingStar, () => (SquareArt.Indicator(Palette.Gold, true, out var p), p));
        Lazy(resources, LandingMystery, () => (SquareArt.Indicator(Palette.MysteryDark, true, out var p), p));
        Lazy(resources, Scenery + "Tree1", () => (SceneryArt.RoundTree(1, out var p), p));
        Lazy(resources, Scenery + "Tree2", () => (SceneryArt.RoundTree(2, out var p), p));
        Lazy(resources, Scenery + "Tree3", () => (SceneryArt.RoundTree(3, out var p), p));
        Lazy(resources, Scenery + "Pine", () => (SceneryArt.PineTree(out var p), p));
        Lazy(resources, Scenery + "Bush", () => (SceneryArt.Bush(out var p), p));
        Lazy(resources, Scenery + "Rock", () => (SceneryArt.Rock(out var p), p));
        Lazy(resources, Scenery + "Flowers", () => (SceneryArt.Flowers(out var p), p));
        Lazy(resources, Scenery + "Haystack", () => (SceneryArt.Haystack(out var p), p));
        Lazy(resources, Scenery + "FenceU", () => (SceneryArt.Fence(false, out var p), p));
        Lazy(resources, Scenery + "FenceV", () => (SceneryArt.Fence(true, out var p), p));
        Lazy(resources, Scenery + "Farmhouse", () => (SceneryArt.Farmhouse(out var p), p));
        Lazy(resources, PieceShadow, () => (PieceArt.Shadow(out var p), p));
        foreach (var (id, _) in PieceArt.Pieces)
        {
            var piece = id;
            // Only the player's own piece shows at the start: the others are painted when asked for.
            LazyWithMirror(resources, Pieces + piece, () => (PieceArt.Token(piece, true, out var p), p), prefetch: false);
            // Each piece ends up with four paths: the id alone, the id with /Back, and both of
            // these again with MirroredSuffix at the very end, so the mirrored back view is
            // id/Back/Mirrored.
            LazyWithMirror(resources, Pieces + piece + "/Back", () => (PieceArt.Token(piece, false, out var p), p), prefetch: false);
        }
    }

    static void Tile(ResourceStore resources, string path, SquareArt.TileLook look, float scale) =>
        Lazy(resources, path, () => (SquareArt.Tile(look, scale, out var p), p));

    /// <summary>
    /// Registers the sprite and its mirror image as two separate resources. Each callback runs
    /// paint for itself, so the mirror can be asked for without the plain sprite, and paint must
    /// give the same picture every time it is called.
    /// </summary>
    static void LazyWithMirror(ResourceStore resources, string path, Func<(ArtCanvas Canvas, Vector2 Pivot)> paint, bool prefetch = true)
    {
        Lazy(resources, path, paint, prefetch);
        Lazy(resources, path + MirroredSuffix, () =>
        {
            var (canvas, pivot) = paint();
            // The pivot flips with the picture so that both versions stand on the same spot: on a
            // canvas 100 wide, a pivot at x 30 moves to 70, while y stays.
            return (canvas.MirroredX(), new Vector2(canvas.Width - pivot.X, pivot.Y));
        }, prefetch);
    }

    // The board's art is asked for ahead: it paints (or loads) in parallel while the start-up talks to the server.
    static void Lazy(ResourceStore resources, string path, Func<(ArtCanvas Canvas, Vector2 Pivot)> paint, bool prefetch = true)
    {
        // The first registration of a path wins; a later one is dropped without an error.
        if (resources.Contains(path)) return;
        resources.RegisterPainted(path, () =>
        {
            var (canvas, pivot) = paint();
            // Exactly zero means no pivot was chosen, so the centre is used: a 96 by 48 canvas
            // gets (48, 24). A painter therefore cannot pin a sprite to its top-left corner.
            if (pivot == Vector2.Zero) pivot = new Vector2(canvas.Width / 2f, canvas.Height / 2f);
            return canvas.ToPainted(pivot);
        }, SquareArt.Ppu, prefetch: prefetch);
    }
}

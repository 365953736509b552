/*
 * Registers paint functions for the plot pictures under fixed resource paths, with a mirrored twin
 * for the bare plot. BarePlot is registered first and stands for the rest, so a second call of
 * Register does nothing; placeholder pictures that are registered already are kept. The bare plot
 * is painted with an IsoPainter around its own pivot, while glow, drop and leaf are small
 * ItemCanvas pictures with the pivot in the middle.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// The few plot pictures no shared registry draws: the bare plot before anything is sown, the glow under a
/// marker, a water drop and a cut leaf for the tools' particles, and the placeholder crop.
/// </summary>
public static class PlotArt
{
    public const string BarePlot = "Board/Plots/Bare";
    public const string MarkerGlow = "Board/Plots/MarkerGlow";
    public const string WaterDrop = "Board/Plots/WaterDrop";
    public const string LeafBit = "Board/Plots/LeafBit";
    public const string PlaceholderCrop = "Placeholder";

    public static void Register(ResourceStore resources)
    {
        if (resources.Contains(BarePlot)) return;
        Lazy(resources, BarePlot, () => Bare(false));
        Lazy(resources, BarePlot + BoardArt.MirroredSuffix, () => Bare(true));
        resources.RegisterPainted(MarkerGlow, () => Glow().ToPainted(new Vector2(0.5f)));
        resources.RegisterPainted(WaterDrop, () => Drop().ToPainted(new Vector2(0.5f)));
        resources.RegisterPainted(LeafBit, () => Leaf().ToPainted(new Vector2(0.5f)));
        for (int stage = 1; stage <= CropArt.StageCount; stage++)
        {
            // A copy per turn, because the paint function may run after the loop, when the shared
            // loop variable already stands past the last stage.
            int s = stage;
            var path = ItemArtPaths.CropStage(PlaceholderCrop, s);
            if (!resources.Contains(path)) resources.RegisterPainted(path, () => CropArt.Stage(PlaceholderCrop, s).ToPainted(StandingPivot), StandingPpu);
        }
        var harvested = ItemArtPaths.CropHarvested(PlaceholderCrop);
        if (!resources.Contains(harvested)) resources.RegisterPainted(harvested, () => CropArt.Harvested(PlaceholderCrop).ToPainted(StandingPivot), StandingPpu);
    }

    /// <summary>
    /// Half the width and the ground line: the crop stands on its pivot instead of being centred on
    /// it.
    /// </summary>
    static readonly Vector2 StandingPivot = new(0.5f, Garden.Ground);
    const float StandingPpu = 160;

    static void Lazy(ResourceStore resources, string path, Func<(ArtCanvas Canvas, Vector2 Pivot)> paint) =>
        resources.RegisterPainted(path, () =>
        {
            var (canvas, pivot) = paint();
            return canvas.ToPainted(pivot);
        }, SquareArt.Ppu, prefetch: true);

    /// <summary>An unsown plot: trodden earth in the bed's outline, with a few pebbles and weeds.</summary>
    static (ArtCanvas, Vector2) Bare(bool mirrored)
    {
        var canvas = new ArtCanvas(240, 150);
        var pivot = new Vector2(120, 72);
        var iso = new IsoPainter(canvas, pivot, SquareArt.Ppu);
        // Half the bed's length and width; the insets taken from them below keep the inner patch,
        // pebbles and weeds inside the outline.
        const float lu = 0.72f, lv = 0.34f;
        var earth = Color32.FromHex("#C9A57A");
        iso.Shadow(-lu, lu, -lv, lv, Palette.WithAlpha(Palette.SoilDark, 60), 5, new Vector2(0, 2));
        iso.FillQuad(-lu, lu, -lv, lv, 0, p => Palette.Mix(Color32.FromHex("#D8B98E"), earth, (p.Y - 40) / 70f), 0);
        iso.FillQuad(-lu + 0.06f, lu - 0.06f, -lv + 0.05f, lv - 0.05f, 0, Palette.WithAlpha(Color32.FromHex("#B88F63"), 90));
        // The fixed seed gives the same pebbles and weeds on each paint, so the mirrored bed is a
        // true mirror of the plain one. The order of the draws is part of the result.
        var rng = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            // A random 0.75 becomes 0.5, and 0.5 times 0.60 puts the pebble at u = 0.30; v reaches
            // 0.26 either way.
            float u = (float)(rng.NextDouble() * 2 - 1) * (lu - 0.12f), v = (float)(rng.NextDouble() * 2 - 1) * (lv - 0.08f);
            var c = iso.P(u, v);
            canvas.Ellipse(c + new Vector2(0, 1.5f), new Vector2(5, 2.5f), Palette.WithAlpha(Palette.SoilDark, 120));
            canvas.Ellipse(c, new Vector2(4.5f, 2.5f), Palette.StoneLight);
        }
        for (int i = 0; i < 4; i++)
        {
            float u = (float)(rng.NextDouble() * 2 - 1) * (lu - 0.15f), v = (float)(rng.NextDouble() * 2 - 1) * (lv - 0.1f);
            var c = iso.P(u, v);
            canvas.Line(c, c + new Vector2(-4, -9), 2.5f, Palette.GrassDark);
            canvas.Line(c, c + new Vector2(3, -8), 2.5f, Palette.Grass);
        }
        // The pivot is mirrored with the picture: 240 - 120 is again 120, as it lies in the
        // middle.
        return mirrored ? (canvas.MirroredX(), new Vector2(canvas.Width - pivot.X, pivot.Y)) : (canvas, pivot);
    }

    static ItemCanvas Glow()
    {
        var c = new ItemCanvas(96);
        c.Glow(0.5f, 0.5f, 0.48f, new Color32(255, 236, 140, 200));
        return c;
    }

    static ItemCanvas Drop()
    {
        var c = new ItemCanvas(32);
        // Set before the fills, which would otherwise draw with the outline width the canvas
        // starts with.
        c.OutlineWidth = 0;
        c.Fill(Shapes.Drop(0.5f, 0.62f, 0.26f, 0.3f), Ink.Hex("#7CCBF0"));
        c.Fill(Circle(0.42f, 0.6f, 0.07f), new Color32(255, 255, 255, 200));
        return c;
    }

    static ItemCanvas Leaf()
    {
        var c = new ItemCanvas(32);
        c.OutlineWidth = 0;
        c.Fill(Shapes.Leaf(0.2f, 0.7f, 0.8f, 0.3f, 0.18f), Ink.Hex("#7CC04E"));
        return c;
    }
}

/*
 * Paints five small icons from overlapping shapes and hands their painters to the resource store.
 * Register passes each path and paint method to RegisterLazy, which wraps them in a callback that
 * produces the finished pixels when the store runs it. Each paint method works on its own
 * IconCanvas and shares no pixels with the others. Later shapes cover earlier ones, so the order
 * of calls in a paint method is the stacking order of the picture.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Art;

/// <summary>The currency and UI icons, painted from shapes and registered under their resource paths.</summary>
public static class IconArt
{
    public const string Coins = "Icons/Currency/Coins";
    public const string Gems = "Icons/Currency/Gems";
    public const string Rolls = "Icons/Currency/Rolls";
    public const string Spinner = "Icons/UI/Spinner";
    public const string Leaf = "Icons/UI/Leaf";

    const int IconSize = 128;

    /// <summary>Registers every icon; each is painted the first time something asks for it.</summary>
    public static void Register(ResourceStore resources)
    {
        RegisterLazy(resources, Coins, PaintCoin);
        RegisterLazy(resources, Gems, PaintGem);
        RegisterLazy(resources, Rolls, PaintDie);
        RegisterLazy(resources, Spinner, PaintSpinner);
        RegisterLazy(resources, Leaf, PaintLeaf);
    }

    /// <summary>Registers a sprite painted on first use; a path the store already holds keeps what it has.</summary>
    public static void RegisterLazy(ResourceStore resources, string path, Func<IconCanvas> paint)
    {
        // The first registration of a path wins, so a picture stored before Register runs is kept,
        // and calling Register again replaces nothing.
        if (resources.Contains(path)) return;
        resources.RegisterPainted(path, () => paint().ToPainted());
    }

    static readonly Vector2 Mid = new(0.5f, 0.5f);

    public static IconCanvas PaintCoin()
    {
        var c = new IconCanvas(IconSize);
        // The shadow goes down first, 0.03 lower than the coin, so just a crescent about 4 pixels
        // tall shows under the rim.
        c.Circle(Mid + new Vector2(0, 0.03f), 0.44f, new Color32(120, 80, 20, 90));
        c.Circle(Mid, 0.44f, Color32.FromHex("#C98F1C"));
        c.Circle(Mid, 0.37f, Color32.FromHex("#F6C644"));
        c.Ring(Mid, 0.29f, 0.035f, Color32.FromHex("#D9A22A"));
        // A wheat ear stamped in the middle: a stalk and four grains.
        c.RoundBox(Mid + new Vector2(0, 0.05f), new Vector2(0.018f, 0.16f), 0.018f, Color32.FromHex("#C98F1C"));
        for (int i = 0; i < 2; i++)
        {
            // The rows sit at y 0.40 and 0.50, their grains mirrored about x 0.5; the single grain
            // at 0.31 tops the ear.
            float y = 0.40f + i * 0.1f;
            c.Ellipse(new Vector2(0.45f, y), new Vector2(0.045f, 0.07f), Color32.FromHex("#D9A22A"));
            c.Ellipse(new Vector2(0.55f, y), new Vector2(0.045f, 0.07f), Color32.FromHex("#D9A22A"));
        }
        c.Ellipse(new Vector2(0.5f, 0.31f), new Vector2(0.04f, 0.065f), Color32.FromHex("#D9A22A"));
        c.Ellipse(new Vector2(0.36f, 0.3f), new Vector2(0.07f, 0.045f), new Color32(255, 250, 220, 150));
        return c;
    }

    public static IconCanvas PaintGem()
    {
        var c = new IconCanvas(IconSize);
        Vector2 P(float x, float y) => new(x, y);
        c.Polygon([P(0.26f, 0.2f), P(0.74f, 0.2f), P(0.95f, 0.42f), P(0.5f, 0.93f), P(0.05f, 0.42f)], Color32.FromHex("#1F8F7E"));
        c.Polygon([P(0.29f, 0.24f), P(0.71f, 0.24f), P(0.89f, 0.42f), P(0.5f, 0.86f), P(0.11f, 0.42f)], Color32.FromHex("#3CC8AE"));
        // The crown reuses the body's top four corners and ends at y 0.42, leaving the darker body
        // visible below it.
        c.Polygon([P(0.29f, 0.24f), P(0.71f, 0.24f), P(0.89f, 0.42f), P(0.11f, 0.42f)], Color32.FromHex("#7FE6CF"));
        c.Polygon([P(0.36f, 0.42f), P(0.64f, 0.42f), P(0.5f, 0.86f)], Color32.FromHex("#56D6BC"));
        c.Polygon([P(0.34f, 0.27f), P(0.5f, 0.27f), P(0.42f, 0.38f)], new Color32(255, 255, 255, 170));
        return c;
    }

    public static IconCanvas PaintDie()
    {
        var c = new IconCanvas(IconSize);
        c.RoundBox(Mid + new Vector2(0, 0.04f), new Vector2(0.38f, 0.38f), 0.1f, new Color32(90, 50, 30, 90));
        c.RoundBox(Mid, new Vector2(0.38f, 0.38f), 0.1f, Color32.FromHex("#D9CBB4"));
        // Raised by 0.02, the face leaves an edge of 0.01 at the top and 0.05 at the bottom, which
        // gives the die its thickness.
        c.RoundBox(Mid - new Vector2(0, 0.02f), new Vector2(0.35f, 0.35f), 0.085f, Color32.FromHex("#FFFDF6"));
        var pip = Color32.FromHex("#C8463A");
        foreach (var (x, y) in new[] { (0.3f, 0.28f), (0.7f, 0.28f), (0.5f, 0.48f), (0.3f, 0.68f), (0.7f, 0.68f) })
            c.Circle(new Vector2(x, y), 0.07f, pip);
        return c;
    }

    public static IconCanvas PaintSpinner()
    {
        var c = new IconCanvas(IconSize);
        for (int i = 0; i < 8; i++)
        {
            float angle = i / 8f * MathF.Tau;
            var p = Mid + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.34f;
            // Multiplying before the integer division keeps the steps: i = 0 gives 60, 1 gives 87
            // and 7 gives 255, the highest a byte holds.
            byte alpha = (byte)(60 + i * 195 / 7);
            c.Circle(p, 0.075f, Theme.Cream with { A = alpha });
        }
        return c;
    }

    public static IconCanvas PaintLeaf()
    {
        var c = new IconCanvas(IconSize);
        c.Ellipse(Mid, new Vector2(0.22f, 0.42f), Theme.Leaf);
        // The corner radius equals the half width, so the vein has round ends; it stops 0.06 short
        // of the leaf at top and bottom.
        c.RoundBox(Mid, new Vector2(0.015f, 0.36f), 0.015f, Theme.LeafDark);
        return c;
    }
}

using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Props;

/// <summary>Plot markers: the generic claim flag and the "can afford an upgrade" arrow.</summary>
public static class MarkerArt
{
    public const int Size = 128;

    /// <summary>A pennant on a pole; the round patch on the cloth is where a claimant's badge sits.</summary>
    public static ItemCanvas ClaimFlag()
    {
        var c = new ItemCanvas(Size);
        c.GroundShadow(0.36f, 0.92f, 0.12f, 0.03f);
        c.Blob(Capsule(0.36f, 0.92f, 0.36f, 0.12f, 0.022f), Ink.Hex("#8C5E3C"));
        c.Blob(Circle(0.36f, 0.1f, 0.035f), Theme.Wheat);
        var cloth = Polygon(0.02f, P(0.38f, 0.16f), P(0.86f, 0.26f), P(0.74f, 0.36f), P(0.86f, 0.48f), P(0.38f, 0.5f));
        c.Blob(cloth, Theme.BarnRed);
        c.Blob(Circle(0.56f, 0.33f, 0.1f), Theme.Cream);
        c.Blob(Star(0.56f, 0.33f, 0.06f, 0.027f, 5, 0.005f), Theme.Wheat);
        return c;
    }

    public static ItemCanvas UpgradeArrow()
    {
        var c = new ItemCanvas(Size);
        var green = Ink.Hex("#6DD25A");
        c.Blob(Polygon(0.03f, P(0.5f, 0.1f), P(0.84f, 0.46f), P(0.64f, 0.46f), P(0.64f, 0.84f), P(0.36f, 0.84f), P(0.36f, 0.46f), P(0.16f, 0.46f)), green);
        c.Glint(0.44f, 0.3f, 0.05f, 0.08f, 0.55f);
        return c;
    }
}

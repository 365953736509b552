/*
 * Paints small reusable objects onto a caller's canvas, each from a position and one size that the
 * inner offsets are multiplied by, so an object scales as a whole. Layers go back to front: a
 * shaded base, lighter or darker details, then highlights, with the shades derived from one base
 * colour. Coordinates are canvas units with y downwards, so a minus on y moves up. CoinStack
 * builds on CoinEdge, and Die reads its dots from PipLayouts.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The small things many pictures share: coins, gems, dice, chests, stars and sacks.</summary>
public static class Trinkets
{
    public static readonly Color32 CoinGold = Ink.Hex("#F6C644");
    public static readonly Color32 GemTeal = Ink.Hex("#3CC8AE");
    public static readonly Color32 DieFace = Ink.Hex("#FFFDF6");
    public static readonly Color32 Pip = Ink.Hex("#C8463A");

    public static void Coin(ItemCanvas c, float x, float y, float r)
    {
        c.Blob(Circle(x, y, r), CoinGold);
        c.Fill(Circle(x, y, r * 0.72f), Ink.Darken(CoinGold, 0.08f));
        c.Fill(Circle(x - r * 0.05f, y - r * 0.05f, r * 0.62f), Ink.Lighten(CoinGold, 0.1f));
        c.Fill(Star(x, y, r * 0.36f, r * 0.16f, 5, r * 0.03f), Ink.Darken(CoinGold, 0.18f));
        c.Glint(x - r * 0.4f, y - r * 0.4f, r * 0.2f, r * 0.12f, 0.7f);
    }

    /// <summary>A coin seen on its edge, for stacks.</summary>
    public static void CoinEdge(ItemCanvas c, float x, float y, float r)
    {
        // The rim is 0.35r high to each side, and the paler face sits slightly above its centre,
        // leaving a wider strip of rim below (0.19r) than above (0.07r), which reads as thickness.
        c.Blob(Ellipse(x, y, r, r * 0.35f), Ink.Darken(CoinGold, 0.05f));
        c.Fill(Ellipse(x, y - r * 0.06f, r * 0.78f, r * 0.22f), Ink.Lighten(CoinGold, 0.15f));
    }

    public static void CoinStack(ItemCanvas c, float x, float bottom, float r, int count)
    {
        // Stacks upwards from a coin whose lower edge touches bottom. Each step of 0.3r is less
        // than a coin's height of 0.7r, so a coin covers part of the one beneath; with r = 0.2 the
        // centres lie 0.07, 0.13 and 0.19 above bottom. A count of zero or less paints nothing.
        for (int i = 0; i < count; i++) CoinEdge(c, x, bottom - r * 0.35f - i * r * 0.3f, r);
    }

    /// <summary>
    /// The size s is a scale, not a width: the outline spans 0.42s to either side, 0.15s above y
    /// and 0.4s below it, so the point (x, y) lies in the upper part of the stone.
    /// </summary>
    public static void Gem(ItemCanvas c, float x, float y, float s, Color32? color = null)
    {
        var col = color ?? GemTeal;
        Vector2 Q(float dx, float dy) => new(x + dx * s, y + dy * s);
        c.Blob(Polygon(0.01f * s, Q(-0.24f, -0.15f), Q(0.24f, -0.15f), Q(0.42f, 0.03f), Q(0, 0.4f), Q(-0.42f, 0.03f)), col);
        // The facets stay inside the outline, so the base colour remains visible as a border
        // around them.
        c.Fill(Polygon(Q(-0.2f, -0.12f), Q(0.2f, -0.12f), Q(0.36f, 0.03f), Q(-0.36f, 0.03f)), Ink.Lighten(col, 0.4f));
        c.Fill(Polygon(Q(-0.14f, 0.03f), Q(0.14f, 0.03f), Q(0, 0.36f)), Ink.Lighten(col, 0.15f));
        c.Fill(Polygon(Q(-0.16f, -0.1f), Q(-0.02f, -0.1f), Q(-0.1f, 0.0f)), new Color32(255, 255, 255, 190));
    }

    /// <summary>
    /// Dot positions as fractions of the die's face, 0.5 being its middle. Die indexes this by face
    /// - 1, so the entry order must follow the number of dots.
    /// </summary>
    public static readonly (float X, float Y)[][] PipLayouts =
    [
        [(0.5f, 0.5f)],
        [(0.3f, 0.3f), (0.7f, 0.7f)],
        [(0.3f, 0.3f), (0.5f, 0.5f), (0.7f, 0.7f)],
        [(0.3f, 0.3f), (0.7f, 0.3f), (0.3f, 0.7f), (0.7f, 0.7f)],
        [(0.3f, 0.3f), (0.7f, 0.3f), (0.5f, 0.5f), (0.3f, 0.7f), (0.7f, 0.7f)],
        [(0.3f, 0.28f), (0.7f, 0.28f), (0.3f, 0.5f), (0.7f, 0.5f), (0.3f, 0.72f), (0.7f, 0.72f)],
    ];

    /// <summary>A die showing a face 1..6, or a star for the mystery side (face 0).</summary>
    public static void Die(ItemCanvas c, float x, float y, float half, int face, float tilt = 0, Color32? body = null)
    {
        var about = new Vector2(x, y);
        var col = body ?? DieFace;
        // A darker copy set 0.12 of half lower shows below the face as the die's side. Both turn
        // about the same point, so they stay together when tilted.
        c.Blob(Box(x, y + half * 0.12f, half, half, half * 0.3f).Rotate(tilt, about), Ink.Darken(col, 0.18f));
        c.Blob(Box(x, y, half, half * 0.92f, half * 0.3f).Rotate(tilt, about), col);
        if (face == 0)
        {
            c.Blob(Star(x, y, half * 0.62f, half * 0.28f, 5, half * 0.05f).Rotate(tilt, about), Ink.Hex("#F2C454"));
            return;
        }
        // Turns about the origin, in the same direction as Shape.Rotate, so the dots follow the
        // tilted body once the die's centre is added.
        var m = Matrix3x2.CreateRotation(tilt * MathF.PI / 180);
        // Faces outside 1..6 are clamped to the nearest one, which keeps the index valid; 0 has
        // already returned above.
        foreach (var (px, py) in PipLayouts[Math.Clamp(face, 1, 6) - 1])
        {
            // Maps a fraction to an offset from the centre, flattened by 0.92 like the face. With
            // half = 0.2, (0.3, 0.28) becomes about (-0.08, -0.081) before the tilt.
            var p = about + Vector2.Transform(new Vector2((px - 0.5f) * 2 * half, (py - 0.5f) * 2 * half * 0.92f), m);
            c.Fill(Circle(p.X, p.Y, half * 0.16f), body is null ? Pip : Ink.Darken(col, 0.55f));
        }
    }

    /// <summary>A treasure chest, closed, in a body colour with a trim colour.</summary>
    public static void Chest(ItemCanvas c, float x, float y, float s, Color32 body, Color32 trim)
    {
        c.GroundShadow(x, y + 0.28f * s, 0.36f * s, 0.06f * s);
        c.Blob(Box(x, y + 0.1f * s, 0.32f * s, 0.17f * s, 0.04f * s), body);
        c.Blob(Smooth(Box(x, y - 0.1f * s, 0.34f * s, 0.06f * s, 0.03f * s), Ellipse(x, y - 0.14f * s, 0.34f * s, 0.12f * s), 0.02f * s), Ink.Lighten(body, 0.1f));
        // The straps reach 0.27s up and down, from the lid's top to the body's bottom edge, so
        // they must be painted after both.
        foreach (float dx in new[] { -0.22f, 0.22f })
            c.Fill(Box(x + dx * s, y + 0.0f, 0.035f * s, 0.27f * s), trim);
        // The dark seam lies on the lid's lower edge and crosses the straps; the lock plate then
        // covers its middle.
        c.Fill(Box(x, y - 0.04f * s, 0.33f * s, 0.02f * s), Ink.Darken(body, 0.25f));
        c.Blob(Box(x, y + 0.0f, 0.06f * s, 0.07f * s, 0.02f * s), trim, 0.6f);
        c.Fill(Circle(x, y + 0.0f, 0.018f * s), Ink.Darken(trim, 0.5f));
        c.Glint(x - 0.18f * s, y - 0.18f * s, 0.06f * s, 0.025f * s, 0.5f);
    }

    public static void Sack(ItemCanvas c, float x, float y, float s, Color32 cloth)
    {
        // The fillet of 0.06s melts the narrow neck into the round belly; the tie and the three
        // tufts of cloth are laid over that neck.
        c.Blob(Smooth(Ellipse(x, y + 0.08f * s, 0.26f * s, 0.22f * s), Box(x, y - 0.16f * s, 0.08f * s, 0.06f * s, 0.03f * s), 0.06f * s), cloth);
        c.Fill(Box(x, y - 0.12f * s, 0.1f * s, 0.018f * s, 0.01f * s), Ink.Hex("#C8463A"));
        foreach (float dx in new[] { -0.09f, 0f, 0.09f })
            c.Blob(Ellipse(x + dx * s, y - 0.24f * s, 0.05f * s, 0.04f * s), Ink.Lighten(cloth, 0.1f), 0.5f);
    }

    /// <summary>A soft round backdrop in a colour, behind an icon's main object.</summary>
    public static void Halo(ItemCanvas c, float x, float y, float r, Color32 color) => c.Glow(x, y, r, color with { A = 150 });
}

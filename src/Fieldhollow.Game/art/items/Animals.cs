/*
 * Defines how the chicken, pig and cow look as they grow. Each public property builds a CropLook
 * from a base colour, a painter for a single portrait, a painter that takes the growth stage, and
 * a Harvested painter that adds the animal's produce. These painters lay the hay first and then
 * call the drawing helpers, which take a position, the y of the feet and a scale s, so one drawing
 * serves several sizes. Coordinates are fractions of the canvas with y pointing down, and later
 * shapes cover earlier ones. The animals face left.
 */
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Garden;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The farm animals: they grow from babies to proud adults on a patch of hay, with no soil.</summary>
public static class Animals
{
    /// <summary>
    /// Short name for the ground line; subtracting from it moves a shape up.
    /// </summary>
    const float G = Ground;

    static readonly Color32 Hay = Ink.Hex("#EACB72");
    static readonly Color32 Beak = Ink.Hex("#F5A524");
    static readonly Color32 Comb = Ink.Hex("#E0483C");
    static readonly Color32 Eye = Ink.Hex("#2A1A12");

    static void HayPatch(ItemCanvas c, float r)
    {
        c.GroundShadow(0.5f, G, r + 0.04f, 0.05f);
        c.Blob(Ellipse(0.5f, G - 0.01f, r, r * 0.28f), Hay, 0.6f);
        for (int i = 0; i < 7; i++)
        {
            // Seven straws run from 0.8 * r left of centre to 0.82 * r right of it, so they spread
            // with the patch.
            float x = 0.5f - r * 0.8f + i * r * 0.27f;
            // i % 3 - 1 cycles through -1, 0 and 1, leaning the straws left, upright and right in
            // turn.
            c.Fill(Stroke(0.008f, P(x, G - 0.01f), P(x + 0.03f * ((i % 3) - 1), G - 0.04f)), Ink.Darken(Hay, 0.2f));
        }
    }

    static void EyeAt(ItemCanvas c, float x, float y, float r)
    {
        // The glint is offset and sized by r, so it keeps its place at the upper left of an eye of
        // any size.
        c.Fill(Circle(x, y, r), Eye);
        c.Fill(Circle(x - r * 0.35f, y - r * 0.35f, r * 0.4f), Color32.White);
    }

    // ---- Chicken ----

    static readonly Color32 Chick = Ink.Hex("#FFD95A");
    static readonly Color32 Feather = Ink.Hex("#FFF8EC");

    static void ChickAt(ItemCanvas c, float x, float bottom, float s, Color32 body)
    {
        // Everything below is measured in this body radius, and bottom is where the feet touch.
        // The body is centred 1.1 * r above it, leaving a gap of 0.1 * r that the legs bridge.
        float r = 0.14f * s;
        c.Blob(Stroke(0.014f * s, P(x - r * 0.3f, bottom - r * 0.2f), P(x - r * 0.3f, bottom)), Beak, 0.4f);
        c.Blob(Stroke(0.014f * s, P(x + r * 0.3f, bottom - r * 0.2f), P(x + r * 0.3f, bottom)), Beak, 0.4f);
        c.Blob(Circle(x, bottom - r * 1.1f, r), body);
        c.Blob(Ellipse(x + r * 0.55f, bottom - r, r * 0.4f, r * 0.3f).Rotate(-20, P(x, bottom - r)), Ink.Darken(body, 0.06f), 0.5f);
        c.Blob(Polygon(r * 0.05f, P(x - r * 0.95f, bottom - r * 1.25f), P(x - r * 1.35f, bottom - r * 1.12f), P(x - r * 0.95f, bottom - r * 1.0f)), Beak, 0.4f);
        EyeAt(c, x - r * 0.5f, bottom - r * 1.4f, r * 0.13f);
        c.Fill(Circle(x - r * 0.45f, bottom - r * 1.05f, r * 0.12f), new Color32(255, 140, 120, 110));
    }

    static void HenAt(ItemCanvas c, float x, float bottom, float s)
    {
        // All parts but the leg thickness scale from r. The comb tops out about 2.4 * r above the
        // feet, so the portrait's scale of 1.35 (r = 0.27) makes a hen about 0.65 of the canvas
        // tall.
        float r = 0.2f * s;
        foreach (float dx in new[] { -0.25f, 0.15f })
            c.Blob(Stroke(0.016f * s, P(x + dx * r, bottom - r * 0.3f), P(x + dx * r, bottom)), Beak, 0.4f);
        // Three tail feathers fan out, each further back, higher and more tilted than the last.
        // They precede the body so that it hides their roots.
        for (int i = 0; i < 3; i++)
            c.Blob(Ellipse(x + r * (0.85f + i * 0.12f), bottom - r * (1.4f + i * 0.2f), r * 0.22f, r * 0.42f).Rotate(25 + i * 12, P(x + r, bottom - r * 1.3f)), i == 1 ? Feather : Ink.Darken(Feather, 0.05f));
        // Body and head are merged into one shape before painting, so the neck is a smooth blend
        // rather than a seam between two blobs.
        var body = Smooth(Ellipse(x + r * 0.1f, bottom - r * 0.85f, r * 0.95f, r * 0.72f), Circle(x - r * 0.6f, bottom - r * 1.65f, r * 0.48f), r * 0.35f);
        c.Blob(body, Feather);
        c.Blob(Ellipse(x + r * 0.25f, bottom - r * 0.85f, r * 0.5f, r * 0.32f).Rotate(-15, P(x, bottom - r)), Ink.Darken(Feather, 0.07f), 0.5f);
        // The comb's three circles straddle the top of the head, at 2.13 * r above the feet, so
        // they have to follow the body.
        foreach (var (dx, dy, k) in new[] { (-0.8f, -2.12f, 0.17f), (-0.58f, -2.2f, 0.19f), (-0.36f, -2.1f, 0.16f) })
            c.Blob(Circle(x + dx * r, bottom + dy * r, k * r), Comb, 0.5f);
        c.Blob(Polygon(r * 0.04f, P(x - r * 1.0f, bottom - r * 1.72f), P(x - r * 1.38f, bottom - r * 1.6f), P(x - r * 1.0f, bottom - r * 1.48f)), Beak, 0.4f);
        c.Blob(Ellipse(x - r * 0.98f, bottom - r * 1.35f, r * 0.09f, r * 0.15f), Comb, 0.4f);
        EyeAt(c, x - r * 0.7f, bottom - r * 1.75f, r * 0.09f);
    }

    static void EggAt(ItemCanvas c, float x, float y, float s, Color32? color = null)
    {
        // Without a colour the egg is cream; Harvested passes a second shade to tell its two eggs
        // apart.
        c.Blob(Ellipse(x, y, 0.05f * s, 0.065f * s), color ?? Ink.Hex("#FFF1DC"));
        c.Glint(x - 0.016f * s, y - 0.025f * s, 0.012f * s, 0.018f * s, 0.7f);
    }

    /// <summary>
    /// Reading the property builds a new CropLook each time. The portrait painter draws no hay; the
    /// staged one expects stages 1 to 5.
    /// </summary>
    public static CropLook Chicken => new(Hay, c => HenAt(c, 0.55f, 0.9f, 1.35f), (c, stage) =>
    {
        // The patch grows with the animal, from a radius of 0.19 at stage 1 to 0.31 at stage 5.
        HayPatch(c, 0.16f + stage * 0.03f);
        switch (stage)
        {
            // Hatching: the egg, a zigzag crack across it, and then a half-size chick whose feet
            // rest near the crack, so it seems to climb out of the shell.
            case 1:
                c.Blob(Ellipse(0.5f, G - 0.1f, 0.09f, 0.11f), Ink.Hex("#FFF1DC"));
                c.Fill(Stroke(0.012f, P(0.41f, G - 0.12f), P(0.45f, G - 0.15f), P(0.49f, G - 0.11f), P(0.53f, G - 0.15f), P(0.57f, G - 0.11f), P(0.59f, G - 0.13f)), Ink.Hex("#C9A77A"));
                ChickAt(c, 0.5f, G - 0.11f, 0.55f, Chick);
                break;
            case 2: ChickAt(c, 0.5f, G - 0.01f, 1f, Chick); break;
            // A larger chick whose yellow is mixed 55% towards the hen's white, bridging the
            // change to the adult drawing.
            case 3: ChickAt(c, 0.5f, G - 0.01f, 1.35f, Ink.Mix(Chick, Feather, 0.55f)); break;
            // Stages 4 and 5 land here, as would any number without a case; only stage 5 gets the
            // full size and the twinkle.
            default:
                HenAt(c, 0.5f, G - 0.01f, stage == 4 ? 0.85f : 1.05f);
                if (stage == 5) Twinkle(c, 0.82f, G - 0.5f, 0.05f);
                break;
        }
    }, IsAnimal: true)
    {
        Harvested = c =>
        {
            // The hen is smaller and left of centre here to leave room for the eggs.
            HayPatch(c, 0.3f);
            HenAt(c, 0.42f, G - 0.01f, 0.85f);
            EggAt(c, 0.68f, G - 0.05f, 1.1f);
            EggAt(c, 0.78f, G - 0.04f, 1f, Ink.Hex("#F3D9B8"));
        },
    };

    // ---- Pig and cow share a body plan ----

    static void Legs(ItemCanvas c, float x, float bottom, float bw, float len, float w, Color32 color)
    {
        // The far legs come first, in a darker shade, and the near legs end slightly lower, which
        // gives depth. Callers draw the legs before the torso so that it hides their tops.
        foreach (var (dx, k) in new[] { (0.55f, 0.92f), (-0.35f, 0.92f) })
            c.Blob(Capsule(x + dx * bw, bottom - len, x + dx * bw, bottom - w, w), Ink.Darken(color, 0.12f), 0.5f);
        foreach (var dx in new[] { 0.3f, -0.6f })
            c.Blob(Capsule(x + dx * bw, bottom - len, x + dx * bw, bottom - w * 0.8f, w), color, 0.6f);
    }

    static readonly Color32 PigPink = Ink.Hex("#F7A8B8");

    static void PigAt(ItemCanvas c, float x, float bottom, float s, bool baby)
    {
        float bw = 0.24f * s, bh = 0.16f * s;
        // Centre of the torso, placed so that the belly hangs 0.07 * s above the feet. The legs
        // are 0.1 * s long, so their tops tuck in behind it; change the two together.
        float body = bottom - bh - 0.07f * s;
        c.Fill(Stroke(0.012f * s, Curve(P(x + bw * 0.95f, body - bh * 0.2f), P(x + bw * 1.35f, body - bh * 0.9f), P(x + bw * 1.1f, body - bh * 0.4f))), Ink.Outline(PigPink));
        Legs(c, x, bottom, bw, 0.1f * s, 0.035f * s, PigPink);
        c.Blob(Ellipse(x, body, bw, bh), PigPink);
        // A baby's head is larger for the same s, which gives young animals their proportions
        // instead of making them small adults.
        float hr = (baby ? 0.15f : 0.13f) * s;
        float hx = x - bw * 0.8f, hy = body - bh * 0.35f;
        // The ears go before the head, which covers their bases; the snout, eyes and cheek follow
        // on top.
        foreach (float dx in new[] { -0.55f, 0.5f })
            c.Blob(Polygon(hr * 0.1f, P(hx + dx * hr - hr * 0.3f, hy - hr * 0.6f), P(hx + dx * hr + hr * 0.3f, hy - hr * 0.7f), P(hx + dx * hr, hy - hr * 1.3f)), Ink.Darken(PigPink, 0.05f));
        c.Blob(Circle(hx, hy, hr), PigPink);
        c.Blob(Ellipse(hx - hr * 0.35f, hy + hr * 0.25f, hr * 0.42f, hr * 0.3f), Ink.Hex("#F28BA0"), 0.5f);
        c.Fill(Ellipse(hx - hr * 0.5f, hy + hr * 0.25f, hr * 0.07f, hr * 0.11f), Ink.Hex("#B9546B"));
        c.Fill(Ellipse(hx - hr * 0.2f, hy + hr * 0.25f, hr * 0.07f, hr * 0.11f), Ink.Hex("#B9546B"));
        EyeAt(c, hx - hr * 0.55f, hy - hr * 0.3f, hr * 0.12f);
        EyeAt(c, hx + hr * 0.15f, hy - hr * 0.3f, hr * 0.12f);
        c.Fill(Circle(hx + hr * 0.45f, hy + hr * 0.2f, hr * 0.16f), new Color32(255, 120, 140, 90));
    }

    static void TruffleAt(ItemCanvas c, float x, float y, float s)
    {
        // Two overlapping circles of unequal size are blended into one lumpy shape.
        c.Blob(Smooth(Circle(x - 0.02f * s, y, 0.04f * s), Circle(x + 0.025f * s, y + 0.005f * s, 0.035f * s), 0.02f * s), Ink.Hex("#6B4A36"));
        c.Fill(Circle(x - 0.02f * s, y - 0.015f * s, 0.008f * s), Ink.Hex("#8E6A52"));
    }

    public static CropLook Pig => new(Hay, c => PigAt(c, 0.5f, 0.82f, 1.12f, false), (c, stage) =>
    {
        HayPatch(c, 0.18f + stage * 0.03f);
        // Stage 5 takes the last arm, as would any unlisted stage. The baby proportions end after
        // stage 2, so stage 3 changes the head as well as the size.
        float s = stage switch { 1 => 0.5f, 2 => 0.62f, 3 => 0.78f, 4 => 0.92f, _ => 1.05f };
        PigAt(c, 0.52f, G - 0.01f, s, stage <= 2);
        if (stage == 5) Twinkle(c, 0.84f, G - 0.38f, 0.05f);
    }, IsAnimal: true)
    {
        Harvested = c =>
        {
            HayPatch(c, 0.3f);
            PigAt(c, 0.46f, G - 0.01f, 0.82f, false);
            TruffleAt(c, 0.76f, G - 0.04f, 1.2f);
            TruffleAt(c, 0.68f, G - 0.02f, 0.9f);
        },
    };

    static readonly Color32 CowWhite = Ink.Hex("#FFFBF3");
    static readonly Color32 CowSpot = Ink.Hex("#4A3A34");
    static readonly Color32 Muzzle = Ink.Hex("#F6B8B8");

    static void CowAt(ItemCanvas c, float x, float bottom, float s, bool baby, bool bell)
    {
        float bw = 0.27f * s, bh = 0.16f * s;
        // The belly is 0.12 * s above the feet and the legs are 0.15 * s long, the same 0.03 * s
        // overlap as the pig's.
        float body = bottom - bh - 0.12f * s;
        c.Fill(Stroke(0.012f * s, P(x + bw * 0.95f, body - bh * 0.3f), P(x + bw * 1.15f, body + bh * 0.6f)), Ink.Outline(CowWhite));
        c.Blob(Circle(x + bw * 1.15f, body + bh * 0.7f, 0.025f * s), CowSpot, 0.4f);
        Legs(c, x, bottom, bw, 0.15f * s, 0.035f * s, CowWhite);
        var torso = Ellipse(x, body, bw, bh);
        c.Blob(torso, CowWhite);
        // Each spot is intersected with a slightly shrunken torso, so a patch that runs past the
        // belly or back is cut off just inside the edge. The shrink is a fixed 0.004 and does not
        // scale with s.
        c.Fill(torso.Grow(-0.004f) & Ellipse(x + bw * 0.35f, body - bh * 0.4f, bw * 0.32f, bh * 0.55f), CowSpot);
        c.Fill(torso.Grow(-0.004f) & Ellipse(x - bw * 0.25f, body + bh * 0.45f, bw * 0.22f, bh * 0.4f), CowSpot);
        float hr = (baby ? 0.15f : 0.13f) * s;
        float hx = x - bw * 0.85f, hy = body - bh * 0.6f;
        // Only adults have horns. They are painted before the head so that it covers their roots.
        if (!baby)
            foreach (float dx in new[] { -0.55f, 0.55f })
                c.Blob(Capsule(hx + dx * hr, hy - hr * 0.75f, hx + dx * hr * 1.35f, hy - hr * 1.25f, hr * 0.13f, hr * 0.08f), Ink.Hex("#F1E2C2"), 0.4f);
        foreach (float dx in new[] { -1f, 1f })
            c.Blob(Ellipse(hx + dx * hr * 1.05f, hy - hr * 0.35f, hr * 0.38f, hr * 0.18f).Rotate(dx * 20, P(hx, hy)), CowWhite);
        c.Blob(Ellipse(hx, hy, hr * 0.85f, hr), CowWhite);
        // This patch needs no clipping because its ellipse lies wholly within the head; enlarging
        // or moving it could make it spill over the edge.
        c.Fill(Ellipse(hx + hr * 0.3f, hy - hr * 0.45f, hr * 0.35f, hr * 0.3f), CowSpot);
        c.Blob(Ellipse(hx, hy + hr * 0.6f, hr * 0.7f, hr * 0.42f), Muzzle, 0.5f);
        c.Fill(Ellipse(hx - hr * 0.28f, hy + hr * 0.6f, hr * 0.08f, hr * 0.12f), Ink.Hex("#B96A6A"));
        c.Fill(Ellipse(hx + hr * 0.28f, hy + hr * 0.6f, hr * 0.08f, hr * 0.12f), Ink.Hex("#B96A6A"));
        EyeAt(c, hx - hr * 0.35f, hy - hr * 0.1f, hr * 0.12f);
        EyeAt(c, hx + hr * 0.35f, hy - hr * 0.1f, hr * 0.12f);
        // The collar crosses the bottom of the head, so it and the bell come last.
        if (bell)
        {
            c.Fill(Stroke(0.012f * s, P(hx - hr * 0.7f, hy + hr * 0.95f), P(hx + hr * 0.7f, hy + hr * 0.95f)), Comb);
            c.Blob(Polygon(0.01f * s, P(hx - hr * 0.22f, hy + hr * 0.95f), P(hx + hr * 0.22f, hy + hr * 0.95f), P(hx + hr * 0.32f, hy + hr * 1.4f), P(hx - hr * 0.32f, hy + hr * 1.4f)), Ink.Hex("#F2C454"), 0.6f);
        }
    }

    static void MilkPailAt(ItemCanvas c, float x, float bottom, float s)
    {
        // The handle arches over the top, with its angles in degrees. It is drawn before the pail,
        // and the milk last, slightly narrower than the opening so that a rim stays visible.
        c.Fill(Arc(x, bottom - 0.1f * s, 0.06f * s, 0.01f * s, 190, 350), Ink.Hex("#7D8A96"));
        c.Blob(Polygon(0.01f * s, P(x - 0.07f * s, bottom - 0.1f * s), P(x + 0.07f * s, bottom - 0.1f * s), P(x + 0.055f * s, bottom), P(x - 0.055f * s, bottom)), Ink.Hex("#C9D3DC"));
        c.Fill(Ellipse(x, bottom - 0.1f * s, 0.066f * s, 0.018f * s), Ink.Hex("#FFFDF6"));
    }

    /// <summary>
    /// The bell appears in the portrait and at stage 5, but not on the harvested cow.
    /// </summary>
    public static CropLook Cow => new(Hay, c => CowAt(c, 0.55f, 0.86f, 1.2f, false, true), (c, stage) =>
    {
        HayPatch(c, 0.2f + stage * 0.03f);
        // Scales rise from 0.5 to 1.0. The cow's top scale is below the pig's 1.05, yet it stands
        // larger because its torso is wider and its legs longer at the same s.
        float s = stage switch { 1 => 0.5f, 2 => 0.62f, 3 => 0.76f, 4 => 0.9f, _ => 1.0f };
        CowAt(c, 0.54f, G - 0.01f, s, stage <= 2, stage == 5);
        if (stage == 5) Twinkle(c, 0.86f, G - 0.44f, 0.05f);
    }, IsAnimal: true)
    {
        Harvested = c =>
        {
            HayPatch(c, 0.32f);
            // Drawn at 0.82 and shifted left so the pail fits beside it on the hay.
            CowAt(c, 0.46f, G - 0.01f, 0.82f, false, false);
            MilkPailAt(c, 0.78f, G - 0.01f, 1.1f);
        },
    };
}

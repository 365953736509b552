/*
 * Draws the icon for a pond catch from its id. Icon lays down a patch of water, then paints either
 * the boot or a fish whose description comes from the catalogue or, for an unknown id, from
 * numbers seeded by that id. Paint turns any such description into the same left-facing body, so a
 * new species needs only a catalogue entry unless it wants a new marking. Shapes are layered from
 * back to front, so the order of the paint calls matters.
 */
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The catches of the pond: one fish body plan with its own colours, proportions and markings.</summary>
public static class FishArt
{
    public const int IconSize = 128;

    /// <summary>
    /// Generated casts 0, 1 or 2 to this enum, so the first three members must remain ones that
    /// suit any fish.
    /// </summary>
    enum Marking { None, Stripes, Spots, Whiskers, Rainbow, Crown }

    /// <summary>
    /// Length and Depth are half-extents of the body ellipse in canvas fractions; the fins, face
    /// and most markings scale from them.
    /// </summary>
    sealed record Fish(string Body, string Belly, float Length, float Depth, Marking Marking = Marking.None);

    /// <summary>
    /// Lookup is case-sensitive: "perch" misses "Perch" and gets a generated fish.
    /// </summary>
    static readonly Dictionary<string, Fish> Catalogue = new(StringComparer.Ordinal)
    {
        ["Minnow"] = new("#9FB8C8", "#E6EEF2", 0.26f, 0.09f),
        ["Perch"] = new("#9CBF4A", "#F2E2A0", 0.32f, 0.15f, Marking.Stripes),
        ["Carp"] = new("#D99A3E", "#F6DDA0", 0.34f, 0.17f),
        ["Trout"] = new("#8FA88A", "#F3C8B8", 0.36f, 0.13f, Marking.Spots),
        ["Pike"] = new("#6E9A5A", "#DDE8B8", 0.42f, 0.1f, Marking.Spots),
        ["Catfish"] = new("#7E6E60", "#D8CBB8", 0.38f, 0.14f, Marking.Whiskers),
        ["Salmon"] = new("#E98A7A", "#FBD6C8", 0.38f, 0.14f),
        ["RainbowEel"] = new("#6FB7E8", "#F7E2FF", 0.44f, 0.07f, Marking.Rainbow),
        ["GoldenKoi"] = new("#F2B233", "#FFF1C8", 0.36f, 0.16f, Marking.Crown),
    };

    /// <summary>
    /// This must name the same ids that Icon handles without Generated; a new special case there
    /// needs adding here too.
    /// </summary>
    public static bool HasOwnLook(string id) => id == "OldBoot" || Catalogue.ContainsKey(id);

    public static ItemCanvas Icon(string id)
    {
        var c = new ItemCanvas(IconSize);
        c.Fill(Ellipse(0.5f, 0.82f, 0.36f, 0.05f), new Color32(70, 150, 190, 60), 0.03f);
        if (id == "OldBoot") Boot(c);
        else
        {
            var fish = Catalogue.TryGetValue(id, out var f) ? f : Generated(id);
            Paint(c, fish);
        }
        return c;
    }

    static Fish Generated(string id)
    {
        uint seed = Ink.Seed(id);
        var body = Ink.FromSeed(seed, 0.45f, 0.85f);
        // Fish stores colours as hex text, which Paint parses again, so the seeded colour is
        // written out here without its alpha.
        string hex = $"#{body.R:X2}{body.G:X2}{body.B:X2}";
        // Separate digits of the seed drive each trait. Seed 1234 gives length 0.30 + 0.04, depth
        // 0.11 + 0.03 (123 % 6 = 3) and marking 12 % 3 = 0, None. Lengths span 0.30 to 0.39 and
        // depths 0.11 to 0.16.
        return new Fish(hex, "#F2ECE0", 0.3f + seed % 10 / 100f, 0.11f + seed / 10 % 6 / 100f, (Marking)(seed / 100 % 3));
    }

    static void Paint(ItemCanvas c, Fish f)
    {
        var body = Ink.Hex(f.Body);
        var belly = Ink.Hex(f.Belly);
        float cx = 0.46f, cy = 0.5f, L = f.Length, D = f.Depth;
        float tailX = cx + L * 0.92f;
        // The tail and back fin go down before the body so that it covers their roots.
        c.Blob(Polygon(0.02f, P(tailX - 0.04f, cy), P(tailX + 0.16f, cy - D * 0.95f - 0.02f), P(tailX + 0.12f, cy), P(tailX + 0.16f, cy + D * 0.95f + 0.02f)), Ink.Darken(body, 0.08f));
        c.Blob(Polygon(0.02f, P(cx - L * 0.1f, cy - D * 0.8f), P(cx + L * 0.45f, cy - D * 0.75f), P(cx + L * 0.1f, cy - D * 1.5f - 0.02f)), Ink.Darken(body, 0.1f));
        var shape = Ellipse(cx, cy, L, D);
        c.Blob(shape, body);
        // Intersecting with the slightly shrunken body keeps the belly inside the outline; the
        // stripes and rainbow bands are clipped the same way.
        c.Fill(shape.Grow(-0.008f) & Ellipse(cx, cy + D * 0.75f, L * 0.9f, D * 0.55f), belly);
        // None and Whiskers have no case: whiskers are drawn after the face, further down.
        switch (f.Marking)
        {
            case Marking.Stripes:
                for (int i = 0; i < 4; i++) c.Fill(shape.Grow(-0.01f) & Box(cx - L * 0.2f + i * L * 0.28f, cy - D * 0.2f, 0.018f, D), Ink.Darken(body, 0.3f) with { A = 170 });
                break;
            case Marking.Spots:
                // Spot positions are fractions of L and D from the body centre and are not
                // clipped, so new ones must stay well inside the unit circle.
                foreach (var (dx, dy) in new[] { (-0.1f, -0.3f), (0.2f, -0.45f), (0.45f, -0.2f), (0.05f, 0.05f), (0.62f, -0.45f) })
                    c.Fill(Circle(cx + dx * L, cy + dy * D, 0.018f), Ink.Darken(body, 0.35f));
                break;
            case Marking.Rainbow:
                string[] bands = ["#E8344A", "#F5C936", "#7FC35A", "#9B7BD6"];
                // Band centres are 0.32D apart and each band is 0.28D high, leaving thin gaps of
                // body colour.
                for (int i = 0; i < bands.Length; i++)
                    c.Fill(shape.Grow(-0.008f) & Box(cx, cy - D * 0.55f + i * D * 0.32f, L, D * 0.14f), Ink.Hex(bands[i]) with { A = 190 });
                break;
            case Marking.Crown:
                foreach (var (dx, dy, r) in new[] { (-0.05f, -0.3f, 0.05f), (0.35f, 0.1f, 0.04f), (0.55f, -0.4f, 0.03f) })
                    c.Fill(Circle(cx + dx * L, cy + dy * D, r), Ink.Hex("#E0483C") with { A = 200 });
                Garden.Twinkle(c, 0.74f, 0.24f, 0.06f);
                break;
        }
        // The face sits on the left, 0.62 of the half-length from the centre, and the gill, eye
        // and whiskers are placed from it.
        float hx = cx - L * 0.62f;
        c.Fill(Arc(hx + 0.05f, cy, D * 0.75f, 0.01f, 120, 240), Ink.Darken(body, 0.3f) with { A = 160 });
        c.Fill(Circle(hx - 0.01f, cy - D * 0.25f, 0.026f), Color32.White);
        c.Fill(Circle(hx - 0.016f, cy - D * 0.25f, 0.016f), Ink.Hex("#2A1A12"));
        if (f.Marking == Marking.Whiskers)
            foreach (float s in new[] { -1f, 1f })
                c.Fill(Stroke(0.01f, Curve(P(hx - L * 0.3f, cy + D * 0.2f), P(hx - L * 0.55f, cy + D * 0.3f * s + 0.02f), P(hx - L * 0.6f, cy + D * 0.8f * s + 0.04f))), Ink.Darken(body, 0.35f));
        c.Blob(Ellipse(cx + L * 0.05f, cy + D * 0.2f, L * 0.16f, D * 0.25f).Rotate(25, P(cx, cy)), Ink.Lighten(body, 0.15f), 0.4f);
        c.Glint(cx - L * 0.3f, cy - D * 0.5f, L * 0.18f, D * 0.16f, 0.45f);
    }

    static void Boot(ItemCanvas c)
    {
        var leather = Ink.Hex("#8A6446");
        // Smooth merges the upright shaft and the flat foot into one outline, so no seam shows at
        // the ankle.
        c.Blob(Smooth(Box(0.42f, 0.42f, 0.13f, 0.24f, 0.04f), Box(0.52f, 0.64f, 0.24f, 0.1f, 0.08f), 0.04f), leather);
        c.Blob(Box(0.42f, 0.2f, 0.15f, 0.04f, 0.03f), Ink.Darken(leather, 0.12f));
        c.Fill(Box(0.52f, 0.73f, 0.24f, 0.02f, 0.01f), Ink.Hex("#3A2A1E"));
        foreach (var (x, y) in new[] { (0.38f, 0.34f), (0.46f, 0.4f), (0.38f, 0.46f) })
            c.Fill(Circle(x, y, 0.012f), Ink.Hex("#D9C08A"));
        c.Fill(Box(0.66f, 0.62f, 0.05f, 0.035f, 0.01f), Ink.Darken(leather, 0.3f));
        Garden.LeafAt(c, 0.32f, 0.2f, -30, 0.16f, 0.03f, Ink.Hex("#5FA84A"));
        c.Fill(Circle(0.78f, 0.34f, 0.025f), new Color32(200, 235, 250, 200));
        c.Fill(Circle(0.84f, 0.24f, 0.018f), new Color32(200, 235, 250, 200));
    }
}

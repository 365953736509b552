/*
 * Builds a crop look from nothing but a name. For seeds a fruit colour, a leaf colour and a choice
 * of plant family, then hands the colours to Bush, Root or Flower. Each family returns a CropLook
 * holding an icon painter and a stage painter, which capture those colours and reuse the plant
 * parts in Garden.
 */
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Garden;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// A look for a crop that has no hand-made art yet: the name seeds a palette and one of three plant
/// families (fruit bush, root, flower), so a new crop still looks like it belongs.
/// </summary>
public static class GeneratedCrop
{
    const float G = Ground;

    public static CropLook For(string name)
    {
        uint seed = Ink.Seed(name);
        var fruit = Ink.FromSeed(seed, 0.6f, 0.92f);
        // The remainder 0 to 11 keeps the hue between 0.25 and 0.36, so names vary the leaf shade
        // only within a narrow range.
        var leaf = Ink.Hsv(0.25f + (seed >> 9) % 12 / 100f, 0.55f, 0.7f);
        // Seed 1000 gives 62 % 3 = 2, a flower. Changing the divisor or the arm order would change
        // the plant that existing names get.
        return ((seed >> 4) % 3) switch
        {
            0 => Bush(fruit, leaf),
            1 => Root(fruit, leaf),
            _ => Flower(fruit, leaf),
        };
    }

    static void Berry(ItemCanvas c, float x, float y, float r, Color32 color)
    {
        c.Blob(Circle(x, y, r), color);
        c.Glint(x - r * 0.35f, y - r * 0.35f, r * 0.25f, r * 0.16f, 0.6f);
    }

    static CropLook Bush(Color32 fruit, Color32 leaf) => new(leaf, c =>
    {
        LeafAt(c, 0.5f, 0.4f, -40, 0.22f, 0.07f, leaf);
        LeafAt(c, 0.5f, 0.4f, 40, 0.2f, 0.065f, Ink.Lighten(leaf, 0.1f));
        Berry(c, 0.38f, 0.6f, 0.17f, fruit);
        Berry(c, 0.62f, 0.58f, 0.15f, Ink.Darken(fruit, 0.08f));
        Berry(c, 0.5f, 0.74f, 0.14f, fruit);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.3f, 0.05f);
        float r = 0.06f + stage * 0.025f;
        // The centre rises as r grows, so the foliage swells upward while its base stays near the
        // soil.
        float cy = G - 0.05f - r;
        // These offsets are multiples of r, as are the berry offsets below, so fruit keeps its
        // place on the growing bush.
        foreach (var (dx, dy) in new[] { (-0.9f, 0.3f), (0.9f, 0.3f), (0f, -0.3f), (0f, 0.35f) })
            c.Blob(Circle(0.5f + dx * r, cy + dy * r, r * 0.8f), dx > 0 ? Ink.Darken(leaf, 0.06f) : leaf);
        // The blossom shows at stage 3 only; berries replace it from stage 4.
        if (stage == 3) Blossom(c, 0.5f, cy - r * 0.4f, 0.035f, Color32.White, Ink.Lighten(fruit, 0.3f));
        if (stage >= 4)
            foreach (var (dx, dy) in new[] { (-0.6f, 0.1f), (0.5f, 0.3f), (0.1f, -0.4f) })
                Berry(c, 0.5f + dx * r, cy + dy * r, 0.03f + (stage - 4) * 0.012f, fruit);
        if (stage == 5) Twinkle(c, 0.82f, cy - r, 0.05f);
    });

    static CropLook Root(Color32 fruit, Color32 leaf) => new(leaf, c =>
    {
        Blades(c, 0.5f, 0.42f, 0.3f, 4, leaf, 60);
        c.Blob(Smooth(Circle(0.5f, 0.6f, 0.18f), Capsule(0.5f, 0.65f, 0.52f, 0.92f, 0.06f, 0.01f), 0.05f), fruit);
        c.Glint(0.43f, 0.53f, 0.05f, 0.03f, 0.5f);
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.25f, 0.045f);
        // The root's crown is painted before the blades so that the leaves spring from in front of
        // it.
        if (stage >= 4) c.Blob(Ellipse(0.5f, G - 0.01f, 0.08f + (stage - 4) * 0.03f, 0.045f), fruit);
        Blades(c, 0.5f, G - 0.03f, 0.14f + stage * 0.045f, 3 + stage / 2, leaf, 60);
        if (stage == 5) Twinkle(c, 0.8f, G - 0.36f, 0.05f);
    });

    static CropLook Flower(Color32 fruit, Color32 leaf) => new(leaf, c =>
    {
        Stem(c, 0.04f, leaf, P(0.5f, 0.95f), P(0.5f, 0.55f));
        LeafAt(c, 0.5f, 0.85f, -55, 0.2f, 0.06f, leaf);
        Blossom(c, 0.5f, 0.42f, 0.26f, fruit, Ink.Hex("#FFE066"));
    }, (c, stage) =>
    {
        c.GroundShadow(0.5f, G, 0.2f, 0.04f);
        float h = 0.18f + stage * 0.07f;
        Stem(c, 0.03f, leaf, P(0.5f, G), P(0.5f, G - h));
        LeafAt(c, 0.5f, G - h * 0.3f, -55, 0.12f + stage * 0.02f, 0.04f, leaf);
        LeafAt(c, 0.5f, G - h * 0.5f, 55, 0.11f + stage * 0.02f, 0.04f, Ink.Lighten(leaf, 0.1f));
        // The bud mixes fruit and leaf colours half and half, then gives way to the open blossom
        // at the same stem tip.
        if (stage == 3) c.Blob(Circle(0.5f, G - h, 0.04f), Ink.Mix(fruit, leaf, 0.5f));
        if (stage >= 4) Blossom(c, 0.5f, G - h, 0.07f + (stage - 4) * 0.03f, fruit, Ink.Hex("#FFE066"));
        if (stage == 5) Twinkle(c, 0.82f, G - h - 0.05f, 0.05f);
    });
}

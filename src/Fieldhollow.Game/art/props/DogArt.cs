/*
 * Paints the dog on a square canvas, one picture per pose. Paint lays down the shadow and picks a
 * body routine for sitting, sleeping or standing; each of these paints its tail and body and calls
 * Head at a position that suits the pose. Parts are painted from the far side to the near side, so
 * the order of calls gives the depth. The dog faces left, so forward means a smaller x.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Props;

/// <summary>The guard dog, seen from the side facing left, in every pose the yard uses; the code mirrors it.</summary>
public static class DogArt
{
    public const int Size = 160;

    /// <summary>
    /// Poses without a case of their own in Paint, such as Guard and the walk frames, are drawn by
    /// Standing; a new pose would be too until it gets one.
    /// </summary>
    public enum Pose { Stand, Sit, Sleep, Guard, Walk1, Walk2, Walk3, Walk4, StandWag, SitWag }

    static readonly Color32 Fur = Ink.Hex("#C98A4E");
    static readonly Color32 Patch = Ink.Hex("#FFF1DC");
    static readonly Color32 Ear = Ink.Hex("#7A4E2E");
    /// <summary>
    /// The ground line that feet and shadow share; y grows downwards, so parts above it subtract
    /// from it.
    /// </summary>
    const float G = 0.86f;

    public static ItemCanvas Paint(Pose pose)
    {
        var c = new ItemCanvas(Size);
        c.GroundShadow(0.5f, G, 0.3f, 0.05f);
        switch (pose)
        {
            case Pose.Sit: Sitting(c, wag: false); break;
            case Pose.SitWag: Sitting(c, wag: true); break;
            case Pose.Sleep: Sleeping(c); break;
            default: Standing(c, pose); break;
        }
        return c;
    }

    /// <summary>Leg swing per walk frame: front pair and back pair move opposite ways.</summary>
    static float Swing(Pose pose) => pose switch { Pose.Walk1 => 1, Pose.Walk2 => 0.3f, Pose.Walk3 => -1, Pose.Walk4 => -0.3f, _ => 0 };

    /// <summary>
    /// Draws the head around (x, y), the centre of the skull, with muzzle and nose at smaller x.
    /// The ear is painted first so that the skull overlaps its root. sleepy replaces the open eye
    /// with an arc, and barking adds a mouth and two sound arcs in front.
    /// </summary>
    static void Head(ItemCanvas c, float x, float y, bool barking, bool sleepy = false)
    {
        c.Blob(Ellipse(x + 0.06f, y - 0.02f, 0.05f, 0.1f).Rotate(15, P(x + 0.06f, y - 0.06f)), Ear);
        c.Blob(Circle(x, y, 0.1f), Fur);
        c.Blob(Ellipse(x - 0.1f, y + 0.03f, 0.07f, 0.05f), Patch, 0.6f);
        c.Fill(Circle(x - 0.16f, y + 0.01f, 0.022f), Ink.Hex("#2A1A12"));
        if (sleepy) c.Fill(Arc(x - 0.03f, y - 0.02f, 0.025f, 0.01f, 20, 160), Ink.Hex("#2A1A12"));
        else
        {
            c.Fill(Circle(x - 0.04f, y - 0.03f, 0.018f), Ink.Hex("#2A1A12"));
            c.Fill(Circle(x - 0.046f, y - 0.036f, 0.007f), Color32.White);
        }
        if (barking)
        {
            c.Fill(Ellipse(x - 0.12f, y + 0.07f, 0.035f, 0.025f), Ink.Hex("#7A2A2A"));
            foreach (var (dx, dy, r) in new[] { (-0.24f, -0.1f, 0.04f), (-0.3f, -0.02f, 0.05f) })
                c.Fill(Arc(x + dx, y + dy, r, 0.012f, 140, 220), Theme.TextDark with { A = 180 });
        }
        c.Fill(Box(x + 0.04f, y + 0.1f, 0.05f, 0.014f, 0.01f), Theme.BarnRed);
    }

    static void Standing(ItemCanvas c, Pose pose)
    {
        float s = Swing(pose);
        bool guard = pose == Pose.Guard;
        float tailUp = guard ? -0.08f : 0;
        // The wag frame swings the tail back over the rump.
        float tailBack = pose == Pose.StandWag ? 0.07f : 0;
        c.Blob(Stroke(0.035f, Curve(P(0.68f, 0.56f), P(0.78f + tailBack, 0.5f + tailUp), P(0.8f + tailBack * 1.8f, 0.38f + tailUp + tailBack * 0.6f))), Fur);
        // The far legs come before the body and in darker fur, so they read as behind it. Their k
        // is opposite to that of the near legs, which makes diagonal legs move together.
        foreach (var (x, k) in new[] { (0.36f, -1f), (0.62f, 1f) })
            c.Blob(Capsule(x, 0.62f, x + k * s * 0.05f, G - 0.02f, 0.03f), Ink.Darken(Fur, 0.15f), 0.5f);
        c.Blob(Ellipse(0.52f, 0.58f, 0.2f, 0.1f), Fur);
        c.Fill(Ellipse(0.56f, 0.53f, 0.08f, 0.05f), Patch);
        // In Walk1 the swing is 1, so the near front foot moves from 0.40 to 0.45 and the near
        // back foot from 0.66 to 0.61. The hips stay put, and the paw patch repeats the same
        // offset to stay on the foot.
        foreach (var (x, k) in new[] { (0.4f, 1f), (0.66f, -1f) })
        {
            c.Blob(Capsule(x, 0.62f, x + k * s * 0.05f, G - 0.02f, 0.03f), Fur, 0.6f);
            c.Fill(Ellipse(x + k * s * 0.05f, G - 0.02f, 0.035f, 0.02f), Patch);
        }
        Head(c, 0.34f, guard ? 0.42f : 0.44f, guard);
    }

    static void Sitting(ItemCanvas c, bool wag)
    {
        // Wagging sweeps the tail flat along the ground.
        var tip = wag ? P(0.84f, G - 0.03f) : P(0.78f, G - 0.1f);
        c.Blob(Stroke(0.035f, Curve(P(0.6f, G - 0.03f), P(0.74f, G - 0.02f), tip)), Fur);
        c.Blob(Ellipse(0.54f, 0.7f, 0.14f, 0.16f), Fur);
        // The haunch is painted over the body, slightly darker so that it stands out from it.
        c.Blob(Ellipse(0.6f, G - 0.04f, 0.09f, 0.05f), Ink.Darken(Fur, 0.08f));
        c.Fill(Ellipse(0.48f, 0.68f, 0.06f, 0.1f), Patch);
        c.Blob(Capsule(0.46f, 0.66f, 0.44f, G - 0.02f, 0.03f), Fur, 0.6f);
        c.Fill(Ellipse(0.43f, G - 0.02f, 0.035f, 0.02f), Patch);
        Head(c, 0.44f, 0.48f, false);
    }

    static void Sleeping(ItemCanvas c)
    {
        c.Blob(Ellipse(0.54f, G - 0.08f, 0.24f, 0.09f), Fur);
        c.Blob(Stroke(0.035f, Curve(P(0.76f, G - 0.06f), P(0.8f, G - 0.02f), P(0.68f, G - 0.02f))), Fur);
        // The head follows the body and tail so that it rests in front of them.
        Head(c, 0.32f, G - 0.1f, false, sleepy: true);
        c.Fill(Star(0.26f, 0.5f, 0.03f, 0.03f, 4), Theme.Sky);
    }
}

/*
 * Turns pictures into numbers the art tests can hold against a threshold, reading the RGBA bytes
 * four at a time: how much two pictures differ, and how colourful one is.
 */
using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Tests.ItemArt;

static class ArtDiff
{
    /// <summary>Share of pixels whose colour or opacity differs noticeably between two pictures of one size.</summary>
    public static double ChangedShare(ItemCanvas a, ItemCanvas b)
    {
        var pa = a.ToRgba();
        var pb = b.ToRgba();
        Assert.Equal(pa.Length, pb.Length);
        int changed = 0;
        for (int i = 0; i < pa.Length; i += 4)
        {
            int d = Math.Abs(pa[i + 3] - pb[i + 3]);
            // Colour is weighted by opacity, so the hidden colour of transparent pixels does not
            // count. Two opaque reds of 200 and 180 differ by 20, which stays under the limit of
            // 24.
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(pa[i + k] * pa[i + 3] - pb[i + k] * pb[i + 3]) / 255);
            if (d > 24) changed++;
        }
        return changed / (double)(pa.Length / 4);
    }

    /// <summary>Mean colour saturation of the visible pixels.</summary>
    public static double Saturation(ItemCanvas c)
    {
        var px = c.ToRgba();
        double sum = 0, weight = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            double alpha = px[i + 3] / 255.0;
            if (alpha < 0.5) continue;
            int max = Math.Max(px[i], Math.Max(px[i + 1], px[i + 2]));
            int min = Math.Min(px[i], Math.Min(px[i + 1], px[i + 2]));
            // Black has no saturation, and the test for zero also avoids dividing by it.
            sum += max == 0 ? 0 : (max - min) / (double)max;
            weight++;
        }
        return weight == 0 ? 0 : sum / weight;
    }
}

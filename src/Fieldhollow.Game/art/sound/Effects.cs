/*
 * Adds echo or room sound to a finished mix by running once through its samples and overwriting
 * them. Both methods keep past samples in ring buffers whose length is the delay, and pass what
 * they feed back through a low-pass. The ClipBuffer keeps its length, so tails need spare time at
 * its end. Feedback has to stay below 1 for the repeats to die away.
 */
namespace Fieldhollow.Game.Art.Sound;

/// <summary>Echo and a small room, applied in place. Both darken what they feed back so tails stay soft.</summary>
public static class Effects
{
    /// <summary>A feedback echo: each repeat comes <paramref name="delaySeconds"/> later, quieter and duller.</summary>
    public static void Echo(ClipBuffer buffer, float delaySeconds, float feedback, float wet, float dampHz = 3000f)
    {
        // At least one slot is needed, since the loop reads line[0] even for a zero delay. At
        // 44100 Hz, 0.1 seconds gives 4410 slots.
        int delay = Math.Max(1, buffer.Index(delaySeconds));
        var line = new float[delay];
        var damp = new LowPass();
        float a = LowPass.Coefficient(dampHz, buffer.SampleRate);
        var s = buffer.Samples;
        for (int i = 0, p = 0; i < s.Length; i++, p = p + 1 == delay ? 0 : p + 1)
        {
            float delayed = line[p];
            // The slot is read before it is overwritten, so it holds the value from exactly one
            // delay ago. Storing before s[i] changes keeps the wet output out of the loop.
            line[p] = s[i] + feedback * damp.Step(delayed, a);
            s[i] += wet * delayed;
        }
    }

    /// <summary>A soft room: parallel damped combs through two diffusing all-passes, mixed in at <paramref name="wet"/>.</summary>
    public static void Room(ClipBuffer buffer, float wet, float size = 1f, float dampHz = 4000f)
    {
        int rate = buffer.SampleRate;
        // Unequal lengths keep the repeats from falling together and ringing at one pitch. At size
        // 1 and 44100 Hz the first comb has 1309 slots and the last 1927.
        float[] combSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
        var combs = combSeconds.Select(c => new float[Math.Max(1, (int)(c * size * rate))]).ToArray();
        var combPos = new int[combs.Length];
        var damps = new LowPass[combs.Length];
        var allA = new float[Math.Max(1, (int)(0.005f * rate))];
        var allB = new float[Math.Max(1, (int)(0.0017f * rate))];
        int pa = 0, pb = 0;
        const float feedback = 0.78f, diffuse = 0.6f;
        float a = LowPass.Coefficient(dampHz, rate);
        var s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                float d = line[combPos[c]];
                // Step must run on the array element itself: the filter is a value type, and a
                // local copy would lose its memory after each sample.
                line[combPos[c]] = x + feedback * damps[c].Step(d, a);
                combPos[c] = combPos[c] + 1 == line.Length ? 0 : combPos[c] + 1;
                sum += d;
            }
            // Averages the four combs, so the wet level does not grow with their number.
            sum *= 0.25f;
            sum = AllPass(allA, ref pa, sum, diffuse);
            sum = AllPass(allB, ref pb, sum, diffuse);
            s[i] = x + wet * sum;
        }
    }

    /// <summary>
    /// Smears a sound in time while leaving the balance of frequencies alone. With g = 0.6 and an
    /// empty line, an input of 1 gives -0.6 at once and stores 0.64, which comes out one line
    /// length later. The caller keeps pos, one per line.
    /// </summary>
    static float AllPass(float[] line, ref int pos, float x, float g)
    {
        float d = line[pos];
        float y = d - g * x;
        line[pos] = x + g * y;
        pos = pos + 1 == line.Length ? 0 : pos + 1;
        return y;
    }
}

/*
 * Measures a clip's loudness and its jumps at the ends and between neighbouring samples, in one
 * pass over the samples.
 */
namespace Fieldhollow.SoundBank;

/// <summary>Level and edge facts of a clip, to spot clipping, clicks and bad loop seams without listening.</summary>
readonly record struct ClipReport(float Seconds, float PeakDb, float RmsDb, float StartJump, float EndLevel, float SeamJump, float MaxStep)
{
    public static ClipReport Of(float[] s, int rate)
    {
        float peak = 0f, maxStep = 0f;
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            peak = Math.Max(peak, MathF.Abs(s[i]));
            sum += s[i] * (double)s[i];
            if (i > 0) maxStep = Math.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        }
        // The divisor is at least 1, so an empty clip gives an RMS of 0 rather than NaN.
        float rms = (float)Math.Sqrt(sum / Math.Max(1, s.Length));
        return new ClipReport(
            s.Length / (float)rate,
            Db(peak),
            Db(rms),
            s.Length > 0 ? MathF.Abs(s[0]) : 0f,
            s.Length > 0 ? MathF.Abs(s[^1]) : 0f,
            s.Length > 1 ? MathF.Abs(s[0] - s[^1]) : 0f,
            maxStep);
    }

    /// <summary>
    /// The floor avoids the logarithm of zero: silence reads -200 dB, 1 reads 0 dB and 0.5 about -6
    /// dB.
    /// </summary>
    static float Db(float x) => x <= 1e-9f ? -200f : 20f * MathF.Log10(x);
}

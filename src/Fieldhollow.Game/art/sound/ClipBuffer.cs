namespace Fieldhollow.Game.Art.Sound;

/// <summary>Mono samples being rendered: voices add into it, then it is finished (edges faded, level set).</summary>
public sealed class ClipBuffer
{
    public const int DefaultSampleRate = 44100;

    public ClipBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Length => Samples.Length;
    public float Seconds => Length / (float)SampleRate;

    public int Index(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length) Samples[index] += value;
    }

    /// <summary>Adds another buffer in at a time, scaled.</summary>
    public void Mix(ClipBuffer other, float atSeconds, float gain = 1f)
    {
        int start = Index(atSeconds);
        for (int i = 0; i < other.Length; i++) Add(start + i, other.Samples[i] * gain);
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (var s in Samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Short fades at both ends, so a clip never starts or stops on a jump.</summary>
    public ClipBuffer FadeEdges(float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        int inLen = Math.Min(Length / 2, Index(fadeIn));
        int outLen = Math.Min(Length / 2, Index(fadeOut));
        for (int i = 0; i < inLen; i++) Samples[i] *= i / (float)inLen;
        for (int i = 0; i < outLen; i++)
        {
            float x = i / (float)outLen;
            Samples[Length - 1 - i] *= x * x;
        }
        return this;
    }

    /// <summary>Scales the clip so its peak sits at the given level (dB below full scale, at most -1).</summary>
    public ClipBuffer NormalizePeak(float peakDb)
    {
        float peak = Peak();
        if (peak <= 1e-9f) return this;
        Scale(DbToGain(Math.Min(peakDb, -1f)) / peak);
        return this;
    }

    /// <summary>
    /// Folds everything after <paramref name="loopSeconds"/> back onto the start, so tails that ring past
    /// the loop point sound at the start of the next pass: the loop joins without a seam.
    /// </summary>
    public ClipBuffer FoldLoop(float loopSeconds)
    {
        int loop = Math.Min(Length, Index(loopSeconds));
        var folded = new ClipBuffer(loop / (float)SampleRate, SampleRate);
        for (int i = 0; i < Length; i++) folded.Samples[i % folded.Length] += Samples[i];
        return folded;
    }

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
}

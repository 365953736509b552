namespace Fieldhollow.Game.Art.Sound;

/// <summary>
/// Attack, decay, sustain, release. Decay falls exponentially towards the sustain level (reaching about
/// 1 % of the distance after <see cref="Decay"/>), and the release eases to exactly zero so notes never click.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall over the given time.</summary>
    public static Adsr Strike(float decay, float attack = 0.002f) => new(attack, decay, 0f, Math.Max(0.01f, decay * 0.25f));

    /// <summary>A held sound: rises, holds, then fades.</summary>
    public static Adsr Held(float attack, float release, float sustain = 1f) => new(attack, 0.1f, sustain, release);

    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float r = t - gate;
        if (Release <= 0f || r >= Release) return 0f;
        float x = 1f - r / Release;
        return Held(gate) * x * x;
    }

    /// <summary>Seconds until silence for a note held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + Release;

    float Held(float t)
    {
        if (t < Attack) return Attack <= 0f ? 1f : t / Attack;
        float d = t - Attack;
        if (Decay <= 0f) return Sustain;
        return Sustain + (1f - Sustain) * MathF.Exp(-4.6f * d / Decay);
    }
}

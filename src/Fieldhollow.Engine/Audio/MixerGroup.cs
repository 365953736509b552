namespace Fieldhollow.Engine.Audio;

/// <summary>
/// One mixer group (music, sound effects). Its volume is kept as an exposed parameter in decibels,
/// from -80 dB (silent) to 0 dB (full); every source routed to the group follows it.
/// </summary>
public sealed class MixerGroup
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 0f;

    internal MixerGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The exposed volume parameter's name: group name + ".Volume".</summary>
    public string ParameterName => Name + ".Volume";

    /// <summary>The exposed parameter, clamped to [-80, 0] dB.</summary>
    public float Decibels { get; private set; } = MaxDecibels;

    /// <summary>Linear amplitude sources are scaled by; -80 dB and below is silence.</summary>
    public float Gain => Decibels <= MinDecibels ? 0f : MathF.Pow(10f, Decibels / 20f);

    internal void SetDecibels(float db)
    {
        Decibels = float.IsNaN(db) ? MaxDecibels : Math.Clamp(db, MinDecibels, MaxDecibels);
    }

    public override string ToString() => Name;
}

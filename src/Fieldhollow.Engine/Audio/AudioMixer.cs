using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Audio;

/// <summary>
/// The mixer: a Music and an SFX group whose volumes (0 to 1) map linearly onto -80..0 dB and are kept in
/// stored settings under mixer name + group name + ".Volume" ("MixerMusic.Volume"), default 1.
/// </summary>
public sealed class AudioMixer
{
    public const string DefaultName = "Mixer";
    public const string MusicGroupName = "Music";
    public const string SfxGroupName = "SFX";

    readonly IStoredSettings? settings;
    readonly MixerGroup[] groups;

    /// <param name="settings">Where volumes are saved; null keeps them for this run only.</param>
    public AudioMixer(IStoredSettings? settings, string name = DefaultName)
    {
        this.settings = settings;
        Name = name;
        Music = new MixerGroup(MusicGroupName);
        Sfx = new MixerGroup(SfxGroupName);
        groups = [Music, Sfx];
    }

    public string Name { get; }
    public MixerGroup Music { get; }
    public MixerGroup Sfx { get; }
    public IReadOnlyList<MixerGroup> Groups => groups;

    public MixerGroup? FindGroup(string name) =>
        groups.FirstOrDefault(g => string.Equals(g.Name, name, StringComparison.Ordinal));

    public string SettingsKey(MixerGroup group) => Name + group.Name + ".Volume";

    /// <summary>Sets an exposed parameter ("Music.Volume") in decibels; false for an unknown name.</summary>
    public bool SetParameter(string parameterName, float decibels)
    {
        var group = groups.FirstOrDefault(g => g.ParameterName == parameterName);
        if (group is null) return false;
        group.SetDecibels(decibels);
        return true;
    }

    public bool TryGetParameter(string parameterName, out float decibels)
    {
        var group = groups.FirstOrDefault(g => g.ParameterName == parameterName);
        decibels = group?.Decibels ?? 0f;
        return group is not null;
    }

    /// <summary>Volume 0..1 (clamped) becomes the parameter lerp(-80, 0, volume).</summary>
    public void SetVolume(MixerGroup group, float volume)
    {
        var v = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        group.SetDecibels(MixerGroup.MinDecibels + (MixerGroup.MaxDecibels - MixerGroup.MinDecibels) * v);
    }

    /// <summary>The parameter mapped back onto 0..1.</summary>
    public float GetVolume(MixerGroup group) =>
        (group.Decibels - MixerGroup.MinDecibels) / (MixerGroup.MaxDecibels - MixerGroup.MinDecibels);

    public void SaveVolume(MixerGroup group) => settings?.SetFloat(SettingsKey(group), GetVolume(group));

    /// <summary>Applies the stored volume (1 when none is stored).</summary>
    public void LoadVolume(MixerGroup group) => SetVolume(group, settings?.GetFloat(SettingsKey(group), 1f) ?? 1f);

    public void LoadVolumes()
    {
        foreach (var group in groups) LoadVolume(group);
    }
}

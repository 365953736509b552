using Fieldhollow.Engine.Audio;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// Volume operations on a group of the game's mixer. The exposed parameter is group name + ".Volume"
/// (−80 dB at volume 0, 0 dB at 1); the stored setting is mixer name + group name + ".Volume", default 1.
/// </summary>
public static class AudioMixerGroupExtensions
{
    public static string GetExposedParameterName(this MixerGroup group) => group.ParameterName;

    public static string GetSettingsKey(this MixerGroup group) => GameAudio.Mixer.SettingsKey(group);

    public static void SetVolume(this MixerGroup group, float volume) => GameAudio.Mixer.SetVolume(group, volume);

    public static float GetVolume(this MixerGroup group) => GameAudio.Mixer.GetVolume(group);

    public static void SaveVolume(this MixerGroup group) => GameAudio.Mixer.SaveVolume(group);

    public static void LoadVolume(this MixerGroup group) => GameAudio.Mixer.LoadVolume(group);

    /// <summary>How a mute toggle reads the group: off when its volume is about 0.</summary>
    public static bool IsMuted(this MixerGroup group) => group.GetVolume() < 0.001f;
}

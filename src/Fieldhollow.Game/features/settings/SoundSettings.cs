using Fieldhollow.Engine.Audio;
using Fieldhollow.Game.Platform.Audio;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// The music and sound switches. One meaning only: on is audible (volume 1), off is silent (volume 0), and the
/// choice is stored at once so the next start plays at the same volume.
/// </summary>
public static class SoundSettings
{
    public static bool IsOn(MixerGroup group) => !group.IsMuted();

    public static void Set(MixerGroup group, bool on)
    {
        group.SetVolume(on ? 1f : 0f);
        group.SaveVolume();
    }
}

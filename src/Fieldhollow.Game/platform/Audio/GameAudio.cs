using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// The launch's mixer and audio system. They outlive scene reloads and restarts, like the volumes
/// the player chose. The program may hand over its own system; otherwise the first audio manager opens
/// one on the backend's device, and code that only needs the mixer gets it before any device is known.
/// </summary>
public static class GameAudio
{
    static ServiceSlots Kept => GameLaunch.Current.Devices;

    public static AudioMixer Mixer => Kept.GetOrCreate(CreateMixer);

    /// <summary>The audio system in use; null until one was opened or handed over.</summary>
    public static AudioSystem? System => Kept.Find<AudioSystem>();

    /// <summary>The audio system, opened on the device when there is none yet.</summary>
    public static AudioSystem Open(IAudioDevice? device) => Kept.GetOrCreate(() => new AudioSystem(device, Mixer));

    /// <summary>Uses the given system (and its mixer) from now on.</summary>
    public static void Use(AudioSystem audioSystem)
    {
        Kept.Set(audioSystem);
        Kept.Set(audioSystem.Mixer);
    }

    /// <summary>Forgets the system and mixer; the next use opens fresh ones (tests).</summary>
    public static void Forget()
    {
        Kept.Set<AudioSystem>(null);
        Kept.Set<AudioMixer>(null);
    }

    static AudioMixer CreateMixer()
    {
        var created = new AudioMixer(StoredSettingsOrNone());
        created.LoadVolumes();
        return created;
    }

    static IStoredSettings? StoredSettingsOrNone()
    {
        // Without stored settings (tools, some tests) volumes hold for this run only.
        try { return GamePlatform.Settings; }
        catch (InvalidOperationException) { return null; }
    }
}

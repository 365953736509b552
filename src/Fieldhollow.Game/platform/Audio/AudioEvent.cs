namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// A sound event: its clips, the mixer group it plays through, how the next clip is picked, and whether
/// it is a one-shot, a restartable track or a looping track. Registered as a resource under "AudioEvents/".
/// </summary>
public sealed class AudioEvent
{
    public enum SequenceType
    {
        RandomExcludingPrevious = 0,
        Random = 1,
        InOrderFromFirstToLast = 2,
    }

    public const string ResourceFolder = "AudioEvents";

    // Shared by every event; only the main thread picks clips.

    /// <summary>The event name; also its resource name.</summary>
    public string Name = "";
    /// <summary>Name of the mixer group it plays through ("Music" or "SFX").</summary>
    public string? _audioMixerGroup;
    public AudioClip?[] _audioClips = new AudioClip?[1];
    public SequenceType _sequencing = SequenceType.RandomExcludingPrevious;
    public bool _oneShot = true;
    public bool _resetting = true;
    public bool _looping;
    public float _volume = 1f;
    public int _priority = 3;

    int _previousClipIndex;

    public string? AudioMixerGroup => _audioMixerGroup;
    public bool IsOneShot => _oneShot;
    public bool IsResetting => _resetting;
    public bool IsLooping => _looping;
    public float Volume => _volume;
    public int Priority => _priority;

    /// <summary>True when at least one clip slot is filled.</summary>
    public bool HasClips => _audioClips is not null && Array.Exists(_audioClips, c => c is not null);

    public static string ResourcePath(string eventName) => ResourceFolder + "/" + eventName;

    /// <summary>Plays this event through the audio service.</summary>
    public void Play() => DIContainer.AudioService.Play(this);

    /// <summary>The clip to play next; the chosen index becomes the previous one.</summary>
    public AudioClip? GetNextClip()
    {
        var clips = _audioClips;
        if (clips is null || clips.Length == 0) return null;
        if (clips.Length == 1) return clips[0];
        int n = clips.Length;
        int p = Math.Clamp(_previousClipIndex, 0, n - 1);
        int index = _sequencing switch
        {
            SequenceType.InOrderFromFirstToLast => (p + 1) % n,
            SequenceType.Random => Random.Shared.Next(n),
            _ => (p + Random.Shared.Next(1, n)) % n,
        };
        _previousClipIndex = index;
        return clips[index];
    }

    public override string ToString() => Name;
}

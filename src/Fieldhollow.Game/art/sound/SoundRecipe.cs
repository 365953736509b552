using Fieldhollow.Engine.Audio;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>How one sound event is made and played: its group, its kind, and a renderer per variation.</summary>
public sealed record SoundRecipe(string Name, Func<int, ClipBuffer> Render, int Variations = 1)
{
    public string Group { get; init; } = AudioMixer.SfxGroupName;
    public bool OneShot { get; init; } = true;
    public bool Resetting { get; init; } = true;
    public bool Looping { get; init; }
    public float Volume { get; init; } = 1f;
    public int Priority { get; init; } = 3;
    public AudioEvent.SequenceType Sequencing { get; init; } = AudioEvent.SequenceType.RandomExcludingPrevious;

    /// <summary>A looping music track that carries on when asked for again.</summary>
    public static SoundRecipe Music(string name, MusicPiece piece, float volume) => new(name, _ => MusicComposer.Render(piece))
    {
        Group = AudioMixer.MusicGroupName,
        OneShot = false,
        Resetting = false,
        Looping = true,
        Volume = volume,
        Priority = 1,
    };

    /// <summary>The event asset, with one lazily rendered clip per variation.</summary>
    public AudioEvent CreateEvent()
    {
        var clips = new AudioClip?[Variations];
        for (int v = 0; v < Variations; v++)
        {
            int variation = v;
            clips[v] = new AudioClip(ClipName(v), ClipBuffer.DefaultSampleRate, () => Render(variation).Samples);
        }
        return new AudioEvent
        {
            Name = Name,
            _audioMixerGroup = Group,
            _audioClips = clips,
            _sequencing = Sequencing,
            _oneShot = OneShot,
            _resetting = Resetting,
            _looping = Looping,
            _volume = Volume,
            _priority = Priority,
        };
    }

    public string ClipName(int variation) => Variations == 1 ? Name : Name + "_" + (variation + 1);
}

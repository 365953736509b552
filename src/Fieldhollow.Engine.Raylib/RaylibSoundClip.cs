using Fieldhollow.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// A loaded sound and its aliases. A Raylib sound plays one instance at a time, so overlapping plays
/// each get an alias sharing the same sample data.
/// </summary>
sealed class RaylibSoundClip : ISoundClip
{
    const int MaxInstances = 8;

    readonly Sound source;
    readonly List<VoiceSlot> slots = new();

    public float LengthSeconds { get; }
    public bool IsUnloaded { get; private set; }

    public RaylibSoundClip(Sound source)
    {
        this.source = source;
        var rate = source.Stream.SampleRate;
        LengthSeconds = rate == 0 ? 0 : source.FrameCount / (float)rate;
        slots.Add(new VoiceSlot(source, isAlias: false));
    }

    /// <summary>A slot that is not playing, or the oldest one when all are busy.</summary>
    public VoiceSlot TakeSlot()
    {
        foreach (var s in slots)
            if (s.Owner is null || !s.Owner.IsPlaying) return s;
        if (slots.Count < MaxInstances)
        {
            var slot = new VoiceSlot(RL.LoadSoundAlias(source), isAlias: true);
            slots.Add(slot);
            return slot;
        }
        var oldest = slots[0];
        slots.RemoveAt(0);
        slots.Add(oldest);
        oldest.Owner?.Release();
        return oldest;
    }

    public void UpdateLoops()
    {
        foreach (var s in slots) s.Owner?.KeepLooping();
    }

    public void Unload()
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        foreach (var s in slots)
        {
            s.Owner?.Release();
            RL.StopSound(s.Sound);
        }
        // Aliases go before the sound that owns their data.
        foreach (var s in slots) if (s.IsAlias) RL.UnloadSoundAlias(s.Sound);
        RL.UnloadSound(source);
        slots.Clear();
    }
}

sealed class VoiceSlot(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;
    public bool IsAlias { get; } = isAlias;
    public RaylibVoice? Owner { get; set; }
}

/// <summary>One play of a clip. Stale handles (their slot taken by a newer play) do nothing.</summary>
sealed class RaylibVoice : IVoice
{
    VoiceSlot? slot;
    readonly bool loop;

    public RaylibVoice(VoiceSlot slot, bool loop)
    {
        this.slot = slot;
        this.loop = loop;
        slot.Owner = this;
    }

    public bool IsPlaying => slot is { } s && (loop || RL.IsSoundPlaying(s.Sound));

    public void Stop()
    {
        if (slot is not { } s) return;
        RL.StopSound(s.Sound);
        Release();
    }

    public void SetVolume(float volume)
    {
        if (slot is { } s) RL.SetSoundVolume(s.Sound, Math.Clamp(volume, 0f, 1f));
    }

    internal void KeepLooping()
    {
        // Raylib sounds have no loop flag; restarting on the frame after the end keeps them going.
        if (loop && slot is { } s && !RL.IsSoundPlaying(s.Sound)) RL.PlaySound(s.Sound);
    }

    internal void Release()
    {
        if (slot is { } s && s.Owner == this) s.Owner = null;
        slot = null;
    }
}

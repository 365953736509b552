namespace Fieldhollow.Game.Boards.Decos;

/// <summary>The decos' sounds, played only once the mixer exists (tests and tools run without one).</summary>
public static class DecoSounds
{
    public static void Play(string eventName)
    {
        var audio = DIContainer.AudioService;
        if (audio.AudioManager is not null) audio.Play(eventName);
    }
}

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>Plot sounds, played only once the mixer exists (tests and tools run without one).</summary>
static class PlotSounds
{
    public static void Play(string eventName)
    {
        var audio = DIContainer.AudioService;
        if (audio.AudioManager is not null) audio.Play(eventName);
    }
}

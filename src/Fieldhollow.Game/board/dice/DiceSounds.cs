namespace Fieldhollow.Game.Boards.Dice;

/// <summary>Sound cues of the turn; silent where no audio has been set up (tests, headless runs).</summary>
static class DiceSounds
{
    public static void Play(string eventName)
    {
        var audio = DIContainer.AudioService;
        if (audio.AudioManager is not null) audio.Play(eventName);
    }
}

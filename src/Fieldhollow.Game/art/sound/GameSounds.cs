using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Art.Sound;

/// <summary>Puts the game's sound events into the resource store under "AudioEvents/"; clips render on first play.</summary>
public static class GameSounds
{
    public static void Register(ResourceStore resources)
    {
        foreach (var recipe in SoundCatalogue.All)
        {
            var path = AudioEvent.ResourcePath(recipe.Name);
            if (resources.Contains(path)) continue;
            resources.RegisterLazy(path, recipe.CreateEvent);
        }
    }
}

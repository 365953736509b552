using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>Registers the mystery cards screen, its card and the star-die notes (registering again is a no-op).</summary>
public static class MysteryTemplates
{
    public static void Register(ResourceStore resources)
    {
        MysterySquarePopupTemplate.Register(resources);
        MysteryDiceTutorialTemplate.Register(resources);
    }
}

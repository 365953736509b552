using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>Registers the barn upgrade popup and the barn's level parts (registering again is a no-op).</summary>
public static class BarnTemplates
{
    public static void Register(ResourceStore resources)
    {
        BarnLevelArt.Register(resources);
        BarnUpgradePopupTemplate.Register(resources);
    }
}

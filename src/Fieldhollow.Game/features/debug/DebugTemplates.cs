using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>Registers the debug menu and its HUD button (registering again is a no-op).</summary>
public static class DebugTemplates
{
    public static void Register(ResourceStore resources)
    {
        DebugMenuTemplate.Register(resources);
        DebugMenuButtonTemplate.Register(resources);
    }
}

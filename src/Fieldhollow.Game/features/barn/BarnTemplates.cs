using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>Registers the barn upgrade popup, the barn's level parts and the barn corner that shows them (registering again is a no-op).</summary>
public static class BarnTemplates
{
    public static void Register(ResourceStore resources)
    {
        BarnLevelArt.Register(resources);
        BarnUpgradePopupTemplate.Register(resources);
        BoardTemplates.RegisterCorner<HCSquare>(resources, "HC", DressBarn);
    }

    /// <summary>The barn on the board grows with its level.</summary>
    static void DressBarn(SceneObject root, ResourceStore resources, HCSquare barn)
    {
        if (root.FindChild("Building") is { } building) BarnLevelLook.Attach(building, barn);
    }
}

using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Game.Art.Props;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The particle sprites of the hop effects and the barn's upgrade marker, under the prop art's paths. The
/// item art registers the same pictures once the economy is in; whichever comes first paints them.
/// </summary>
public static class PieceEffectArt
{
    public const string Dust = ItemArtPaths.Particles + "DustPuff";
    public const string Star = ItemArtPaths.Particles + "Star";
    public const string Sparkle = ItemArtPaths.Particles + "Sparkle";
    public const string UpgradeMarker = ItemArtPaths.Markers + "CanUpgradeArrow";

    public static void Register(ResourceStore resources)
    {
        Ensure(resources, Dust, ParticleArt.DustPuff, new Vector2(0.5f), 100);
        Ensure(resources, Star, ParticleArt.Star, new Vector2(0.5f), 100);
        Ensure(resources, Sparkle, ParticleArt.Sparkle, new Vector2(0.5f), 100);
        Ensure(resources, UpgradeMarker, MarkerArt.UpgradeArrow, new Vector2(0.5f, 0.92f), 160);
    }

    static void Ensure(ResourceStore resources, string path, Func<ItemCanvas> paint, Vector2 pivot, float pixelsPerUnit)
    {
        if (resources.Contains(path)) return;
        resources.RegisterPainted(path, () => paint().ToPainted(pivot), pixelsPerUnit);
    }
}

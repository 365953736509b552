using Fieldhollow.Engine.Backend;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Art;

/// <summary>
/// The version of the painters' code, for the art cache's keys: the build ids of the assemblies the painters
/// live in and draw with. Deterministic builds keep them while the code stays the same; any change repaints.
/// </summary>
public static class PaintedArtVersion
{
    public static readonly string Current = string.Join("/",
        typeof(PaintedArtVersion).Assembly.ManifestModule.ModuleVersionId,
        typeof(Color32).Assembly.ManifestModule.ModuleVersionId,
        typeof(Economy).Assembly.ManifestModule.ModuleVersionId);
}

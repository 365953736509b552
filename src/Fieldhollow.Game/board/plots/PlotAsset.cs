using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>The plot part of a plot square's template; the tutorial finds the upgrade arrow through it.</summary>
public sealed class PlotAsset : Component
{
    public SceneObject? canUpgradeIndicator;

    public SceneObject? CanUpgradeIndicator => canUpgradeIndicator;
}

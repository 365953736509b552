using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>What a crop's template offers its plot: stages, the appear and upgrade pops, the harvest and the attack.</summary>
public interface ICropAnimationHandler
{
    SceneObject SceneObject { get; }
    /// <summary>Plants stand in tilled soil; animals stand on the bare plot.</summary>
    bool HasSoil { get; }
    int CurrentLevel { get; }
    void SetLevel(int level);
    void SetSkipAppear(bool skip);
    void Hide();
    void PlayAppear();
    void PlayUpgrade();
    void PlayHarvest();
    void SetHarvested();
    void PlayAttack();
    void ToggleAttacking(bool setActive);
}

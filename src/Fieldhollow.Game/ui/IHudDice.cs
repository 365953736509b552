using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI;

/// <summary>The roll controls of a HUD frame, as the frame knows them: set up last, since they read the rest of the HUD.</summary>
public interface IHudDice
{
    SceneObject SceneObject { get; }

    /// <summary>Sets the controls up for the own-farm HUD, or for a visit when <paramref name="ownFarmHud"/> is null.</summary>
    void Initialize(UIMain? ownFarmHud);
}

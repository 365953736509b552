using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI;

/// <summary>The HUD over the player's own farm. Its buttons and counters are added by the features that own them.</summary>
public class UIMain : Component
{
    public int BoardLevel { get; private set; }

    public virtual void Initialize(int boardLevel) => BoardLevel = boardLevel;
}

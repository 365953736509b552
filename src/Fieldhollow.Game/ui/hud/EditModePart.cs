using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>Marks a HUD part that stays on screen while the farm is in deco edit mode (the deco controls, the notices).</summary>
public sealed class EditModePart : Component
{
}

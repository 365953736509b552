using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>An invisible area that catches taps (over its whole rectangle) without drawing anything.</summary>
public sealed class Touchable : Graphic
{
    public Touchable() => RaycastTarget = true;

    protected override void OnEnable() => Color = Color32.Clear;

    protected override void Draw(UiDrawContext ctx) { }
}

using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>Moves a button to the middle while its partner button is hidden, and back beside it when shown.</summary>
public sealed class CenterWhenAlone : Component
{
    public SceneObject? partner;
    float pairedX = float.NaN;

    protected override void LateUpdate()
    {
        if (RectTransform is not { } rect || partner is null) return;
        if (float.IsNaN(pairedX)) pairedX = rect.AnchoredPosition.X;
        float x = partner.ActiveSelf ? pairedX : 0;
        if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}

using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>Which side of a card is up. The flip animation swaps them when the card is edge-on.</summary>
public sealed class CardFaces : Component
{
    // Set by the template.
    public SceneObject? front;
    public SceneObject? back;

    public bool IsFrontShown => front is { ActiveSelf: true };

    public void ShowFront(bool on)
    {
        if (front is not null && front.ActiveSelf != on) front.SetActive(on);
        if (back is not null && back.ActiveSelf == on) back.SetActive(!on);
    }
}

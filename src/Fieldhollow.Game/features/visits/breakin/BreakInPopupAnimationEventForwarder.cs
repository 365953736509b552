using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

/// <summary>Sits on the popup's animated safe and hands the end of its intro to the popup.</summary>
public sealed class BreakInPopupAnimationEventForwarder : Component
{
    public BarnBreakInPopup? popup;

    public void OnIntroDone() => popup?.OnIntroDone();
}

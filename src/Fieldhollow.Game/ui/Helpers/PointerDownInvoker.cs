using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>Runs its event the moment a pointer goes down on it (before any release).</summary>
public sealed class PointerDownInvoker : Component, IPointerDownHandler
{
    public readonly UiEvent onPointerDown = new();

    public void OnPointerDown(PointerEventData e) => onPointerDown.Invoke();
}

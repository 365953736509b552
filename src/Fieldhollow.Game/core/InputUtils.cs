using Fieldhollow.Engine.Backend;
using InputState = Fieldhollow.Engine.Input.Input;

namespace Fieldhollow.Game.Core;

/// <summary>Press and release of the pointer, whichever device drives it (the engine maps the first touch onto it).</summary>
public static class InputUtils
{
    public static bool GetMouseOrTouchDown(InputState input, PointerButton button = PointerButton.Left) => input.WasButtonPressed(button);

    public static bool GetMouseOrTouchUp(InputState input, PointerButton button = PointerButton.Left) => input.WasButtonReleased(button);
}

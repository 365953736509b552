using Fieldhollow.Game.Core.Launch;
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Turns taps on the board into square actions. A press that slides more than a few pixels is a drag of
/// the camera, not a tap.
/// </summary>
public sealed class SquareSelector : Component
{
    public const float TapSlop = 10f;
    const float RayLength = 100f;
    /// <summary>UI tagged so takes its taps for itself: they never fall through to the square beneath.</summary>
    public const string SelectionBlockTag = "BlocksSelection";

    // Set by the template.
    public int layerMask = Physics2D.Mask(BoardPhysicsLayers.Squares);
    public string selectionBlockTag = SelectionBlockTag;

    bool plotWasHit;
    Vector2 initialInputPosition;

    /// <summary>Raised for every square a tap lands on, before the square acts.</summary>
    static readonly object onSquareTappedKey = new();

    public static event Action<BaseSquare>? OnSquareTapped
    {
        add => GameLaunch.Current.Events.Add(onSquareTappedKey, value);
        remove => GameLaunch.Current.Events.Remove(onSquareTappedKey, value);
    }

    public bool HasCandidateTap => plotWasHit;

    protected override void Update()
    {
        var input = Input;
        if (input.PointerPressed)
        {
            plotWasHit = false;
            if (MayTap() && HitSquare(input.PointerPosition) is not null)
            {
                plotWasHit = true;
                initialInputPosition = input.PointerPosition;
            }
        }
        else if (input.PointerHeld && plotWasHit && Vector2.Distance(input.PointerPosition, initialInputPosition) > TapSlop)
        {
            plotWasHit = false;
        }

        if (input.PointerReleased && plotWasHit)
        {
            plotWasHit = false;
            if (!MayTap()) return;
            if (Vector2.Distance(input.PointerPosition, initialInputPosition) > TapSlop) return;
            var square = HitSquare(input.PointerPosition);
            if (square is null) return;
            if (UIManager.Instance?.IsRaycastTargetWithTagAtPosition(selectionBlockTag, input.PointerPosition)
                ?? Events.IsTargetWithTagAt(selectionBlockTag, input.PointerPosition)) return;
            Act(square);
        }
    }

    static void Act(BaseSquare square)
    {
        GameLaunch.Current.Events.Get<Action<BaseSquare>>(onSquareTappedKey)?.Invoke(square);
        square.OnPressed();
    }

    /// <summary>
    /// Taps reach the board while the plot popup is up, or when nothing covers it; never while the farm is being
    /// decorated, where a tap picks up a deco instead.
    /// </summary>
    bool MayTap()
    {
        if (Seams.Seams.DecoEditMode.IsActive) return false;
        var ui = UIManager.Instance;
        if (ui is null) return !Events.IsPointerOverUI();
        return ui.IsUIActive(UIType.PlotPopup) || (!ui.IsUIActive() && !ui.IsPointerOverUI());
    }

    BaseSquare? HitSquare(Vector2 screen)
    {
        var camera = MainCamera.Instance?.Camera ?? Scene.MainCamera;
        if (camera is null) return null;
        var world = camera.ScreenToWorld(screen);
        var hit = Scene.Physics.Raycast(world, Vector2.Zero, RayLength, layerMask);
        return hit?.Collider.SceneObject.GetComponentInParent<BaseSquare>();
    }
}

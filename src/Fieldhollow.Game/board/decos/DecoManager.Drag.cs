using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Decos;

// Dragging in edit mode: pick a deco up, carry it over the grid, drop it on the last free spot it crossed.
public sealed partial class DecoManager
{
    /// <summary>Share of the screen's smaller side along each edge where a dragged deco pans the camera.</summary>
    public float edgePanBand = 0.08f;
    /// <summary>World units per second at the very edge.</summary>
    public float edgePanSpeed = 2.5f;

    DecoItem? draggedItem;
    Vector2 dragOffset;
    bool lastDragBlocked;

    protected override void LateUpdate()
    {
        if (!IsEditModeActive || !InputAllowed) return;
        if (IsDragging && Input.TouchCount > 1)
        {
            EndDrag();
            return;
        }
        if (IsDragging && (Input.KeysPressed.Contains(Key.Delete) || Input.KeysPressed.Contains(Key.Backspace)))
        {
            StoreDraggedItem();
            return;
        }
        if (!IsDragging)
        {
            if (Input.PointerPressed && !IsPointerOverUI()) StartDrag(Input.PointerPosition);
            // A press and release within one frame picks up and drops at once.
            if (IsDragging && !Input.PointerHeld) EndDrag();
            return;
        }
        if (Input.PointerHeld)
        {
            Drag(Input.PointerPosition);
            PanAtScreenEdge(Input.PointerPosition);
        }
        else EndDrag();
    }

    bool InputAllowed =>
        (!requiresMainHud || UIManager.Instance?.UIMain is not null) && !Seams.Seams.Tutorial.IsInDecoTutorial;

    bool IsPointerOverUI() => UIManager.Instance?.IsPointerOverUI() ?? Events.IsPointerOverUI();

    /// <summary>Picks up the deco under the screen point: the front one among overlapping looks, else the one on the cell.</summary>
    public void StartDrag(Vector2 screen)
    {
        draggedItem = null;
        if (grid is null) return;
        hitBuffer.Clear();
        var world = grid.ScreenToWorldPoint(screen);
        Scene.Physics.OverlapPointAll(world, hitBuffer, decoLayerMask);
        if (hitBuffer.Count > maxDecoOverlapCount) hitBuffer.RemoveRange(maxDecoOverlapCount, hitBuffer.Count - maxDecoOverlapCount);
        var chosen = DecoHitChoice.Choose(hitBuffer.Select(h => h.SceneObject.GetComponentInParent<DecoItem>()).Where(d => d is not null && decoItems.Contains(d)));
        if (chosen is null && grid.TryToGet(grid.ScreenToCellPoint(screen), out var onCell)) chosen = onCell;
        if (chosen is null || chosen.IsExiting) return;
        draggedItem = chosen;
        IsDragging = true;
        lastDragBlocked = false;
        dragOffset = screen - grid.CellCenterToScreenPoint(chosen.Position);
        chosen.OnDragStarted();
    }

    /// <summary>Carries the dragged deco: its cell follows only onto free spots inside the grid.</summary>
    public void Drag(Vector2 screen)
    {
        if (draggedItem is not { } deco || grid is null) return;
        var q = screen - dragOffset;
        var cell = grid.ScreenToCellPoint(q);
        var world = grid.ScreenToWorldPoint(q) - grid.CellCenter;
        var footprint = new CellRect(cell.X, cell.Y, deco.Width, deco.Height);
        bool blocked = false;
        if (!grid.IsInside(cell, deco))
        {
            tiles?.ClearHighlight();
            deco.OnDrag(world, false);
        }
        else if (grid.IsBlocked(cell, deco))
        {
            blocked = true;
            tiles?.SetHighlight(footprint, false);
            deco.OnDrag(world, false);
        }
        else
        {
            grid.Move(cell, deco);
            tiles?.SetHighlight(footprint, true);
            deco.OnDrag(world, true);
        }
        if (blocked && !lastDragBlocked) DecoSounds.Play(SoundEvents.Deco_Invalid);
        lastDragBlocked = blocked;
    }

    /// <summary>Drops the dragged deco back onto the last free spot it crossed.</summary>
    public void EndDrag()
    {
        if (draggedItem is { } deco && grid is not null) deco.OnDragEnded(grid.CellToWorldPoint(deco.Position));
        draggedItem = null;
        IsDragging = false;
        tiles?.ClearHighlight();
    }

    /// <summary>Near the screen's edge the camera moves along, so a deco can be carried to a spot out of view.</summary>
    void PanAtScreenEdge(Vector2 screen)
    {
        var g = Host.Backend.Graphics;
        var push = EdgePush(screen, new Vector2(g.Width, g.Height), edgePanBand);
        if (push == Vector2.Zero || CameraControls.Instance is not { } camera || grid is null) return;
        // The view's middle stays over the grid: there is nothing to carry a deco to beyond it.
        var (min, max) = grid.WorldBounds();
        var next = Vector2.Clamp(camera.Position + push * edgePanSpeed * Time.DeltaTime, Vector2.Min(min, camera.Position), Vector2.Max(max, camera.Position));
        camera.PanBy(next - camera.Position);
    }

    /// <summary>How hard a pointer near the edge pushes the view, per axis −1..1, in world directions (y up).</summary>
    public static Vector2 EdgePush(Vector2 screen, Vector2 screenSize, float band)
    {
        float edge = MathF.Max(1, MathF.Min(screenSize.X, screenSize.Y) * band);
        static float Axis(float p, float size, float edge) =>
            p < edge ? -(1 - MathF.Max(0, p) / edge) : p > size - edge ? 1 - MathF.Max(0, size - p) / edge : 0;
        return new Vector2(Axis(screen.X, screenSize.X, edge), -Axis(screen.Y, screenSize.Y, edge));
    }
}

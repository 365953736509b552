/*
 * Polls the pointer in Process and turns it into press, drag, click, scroll and focus calls on
 * scene objects. Press hit-tests the canvases and fixes the press, click and drag targets by
 * searching upwards from the object hit; Hold and Release then work with those targets until the
 * button goes up. Later calls look for a handler on the stored object alone, so one that was
 * deactivated in between gets nothing. Hit tests walk canvases and children in reverse drawing
 * order, and Selected holds the focus that controls compare themselves with.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>
/// Turns the primary pointer into UI events. Hit tests go top-most first (last drawn first) and the
/// first raycast target hit blocks everything under it. A click needs press and release over the same
/// click handler; a drag that starts on another handler (a scroll view) cancels the click.
/// </summary>
public sealed class UiEventSystem
{
    readonly Func<Scene.Scene> scene;
    readonly Func<Input.Input> input;
    readonly PointerEventData data = new();
    readonly List<UiRaycastResult> hits = new();
    readonly List<Canvas> canvasOrder = new();
    SceneObject? pressTarget, clickTarget, dragTarget;
    bool eligibleForClick, pressActive;
    /// <summary>
    /// Starts at -1, unlike Frame's initial 0, so the first query does a hit test; later queries in
    /// the same frame reuse overUi.
    /// </summary>
    int overUiFrame = -1;
    bool overUi;

    /// <summary>Screen pixels the pointer must travel before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>The focused control (a text input), if any.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>
    /// Takes functions rather than objects, so each use asks for the current scene and input.
    /// </summary>
    internal UiEventSystem(Func<Scene.Scene> scene, Func<Input.Input> input)
    {
        this.scene = scene;
        this.input = input;
    }

    internal int Frame { get; set; }

    /// <summary>Whether the pointer is over any UI raycast target right now.</summary>
    public bool IsPointerOverUI()
    {
        if (overUiFrame != Frame)
        {
            overUiFrame = Frame;
            overUi = IsPointerOverUI(input().PointerPosition);
        }
        return overUi;
    }

    public bool IsPointerOverUI(Vector2 screen) => RaycastTop(screen) is not null;

    /// <summary>The top-most raycast target at a screen point, or null.</summary>
    public UiRaycastResult? RaycastTop(Vector2 screen)
    {
        hits.Clear();
        Collect(screen, hits, firstOnly: true);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every raycast target at a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screen, List<UiRaycastResult> results) => Collect(screen, results, firstOnly: false);

    public List<UiRaycastResult> RaycastAll(Vector2 screen)
    {
        var list = new List<UiRaycastResult>();
        Collect(screen, list, firstOnly: false);
        return list;
    }

    /// <summary>Whether any raycast target at the point carries the tag.</summary>
    public bool IsTargetWithTagAt(string tag, Vector2 screen)
    {
        var list = RaycastAll(screen);
        foreach (var r in list) if (r.SceneObject.Tag == tag) return true;
        return false;
    }

    /// <summary>
    /// Appends to results without clearing them, so callers that reuse a list must empty it first.
    /// With firstOnly the walk ends at the first hit.
    /// </summary>
    void Collect(Vector2 screen, List<UiRaycastResult> results, bool firstOnly)
    {
        SortedCanvases(canvasOrder);
        for (int i = canvasOrder.Count - 1; i >= 0; i--)
        {
            if (Visit(canvasOrder[i].SceneObject, screen, results, firstOnly)) return;
        }
    }

    internal void SortedCanvases(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(scene().Canvases);
        // Stable: equal sort orders keep registration order.
        for (int i = 1; i < into.Count; i++)
        {
            // Insertion sort that moves only strictly greater orders. Canvases A, B, C with orders
            // 0, 5, 0 become A, C, B. List.Sort would not promise to keep A before C.
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    // Children are drawn after (over) their parent, later siblings over earlier ones: visit in reverse.
    static bool Visit(SceneObject o, Vector2 screen, List<UiRaycastResult> results, bool firstOnly)
    {
        if (!o.ActiveInHierarchy || o.RectTransform is not { } rt) return false;
        var comps = o.ComponentList;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsLive) continue;
            // A live group that does not block raycasts hides its object and the whole subtree
            // from hit tests, whatever the children say.
            if (comps[i] is CanvasGroup { BlocksRaycasts: false }) return false;
            if (comps[i] is RectMask) masked = true;
        }
        // A mask cuts off only the children outside its rectangle; the object's own graphics are
        // still tested below.
        if (!masked || rt.ContainsScreenPoint(screen))
        {
            var children = o.ChildList;
            for (int i = children.Count - 1; i >= 0; i--)
                if (Visit(children[i], screen, results, firstOnly)) return true;
        }
        // Own graphics come after the children because they are drawn underneath. One hit per
        // object is enough, hence the break.
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { IsLive: true, RaycastTarget: true } g && g.HitTest(screen))
            {
                results.Add(new UiRaycastResult(o, g));
                if (firstOnly) return true;
                break;
            }
        }
        return false;
    }

    /// <summary>
    /// Climbs from the hit object through its parents, so pressing a label inside a button finds
    /// the button's handler. The owner is null when nothing matches.
    /// </summary>
    static T? FindHandler<T>(SceneObject? from, out SceneObject? owner) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsLive) { owner = o; return t; }
        }
        owner = null;
        return null;
    }

    static T? HandlerOn<T>(SceneObject? o) where T : class
    {
        if (o is null || !o.ActiveInHierarchy) return null;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].IsLive) return t;
        return null;
    }

    /// <summary>Moves focus to a control (or clears it with null).</summary>
    public void Select(SceneObject? target)
    {
        if (target == Selected) return;
        var old = Selected;
        // Selected changes before the callbacks, so a handler may call Select itself, as a text
        // field does to refuse focus when it is not interactable.
        Selected = target;
        HandlerOn<ISelectHandler>(old)?.OnSelect_Deselect(false);
        HandlerOn<ISelectHandler>(target)?.OnSelect_Deselect(true);
    }

    internal void Process()
    {
        var inp = input();
        var pos = inp.PointerPosition;
        // Delta needs the previous position, so it is computed before Position is overwritten.
        data.Delta = pos - data.Position;
        data.Position = pos;
        data.Button = PointerButton.Left;
        // Focus on a destroyed or inactive object is dropped directly, without a deselect
        // callback.
        if (Selected is not null && (Selected.IsDestroyed || !Selected.ActiveInHierarchy)) Selected = null;

        if (inp.PointerPressed) Press(pos);
        if (pressActive && inp.IsButtonDown(PointerButton.Left)) Hold(pos);
        // Checked after Press, so a button that went down and is already up again still gets both
        // press and release in one call.
        if (pressActive && !inp.IsButtonDown(PointerButton.Left)) Release(pos);

        if (inp.WheelDelta != 0 && RaycastTop(pos) is { } top)
        {
            data.ScrollDelta = inp.WheelDelta;
            FindHandler<IScrollHandler>(top.SceneObject, out _)?.OnScroll(data);
        }
    }

    void Press(Vector2 pos)
    {
        pressActive = true;
        eligibleForClick = true;
        data.PressPosition = pos;
        data.Dragging = false;
        var top = RaycastTop(pos)?.SceneObject;
        data.PressHit = top;
        var down = FindHandler<IPointerDownHandler>(top, out var downOwner);
        FindHandler<IPointerClickHandler>(top, out clickTarget);
        // The object that will receive OnPointerUp: the pointer-down handler's owner, or else the
        // click handler's.
        pressTarget = downOwner ?? clickTarget;
        FindHandler<IDragHandler>(top, out dragTarget);
        // Pressing where no select handler is found passes null to Select and so clears the focus.
        // This happens before OnPointerDown.
        FindHandler<ISelectHandler>(top, out var selectable);
        Select(selectable);
        HandlerOn<IInitializePotentialDragHandler>(dragTarget)?.OnInitializePotentialDrag(data);
        down?.OnPointerDown(data);
    }

    void Hold(Vector2 pos)
    {
        if (dragTarget is null) return;
        // With a threshold of 10, a press at (100, 100) becomes a drag at (106, 108), which is
        // exactly 10 pixels away.
        if (!data.Dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            HandlerOn<IBeginDragHandler>(dragTarget)?.OnBeginDrag(data);
            // When another object takes the drag, the pressed one gets its OnPointerUp early and
            // the click is cancelled. If both are the same object, the click stays possible.
            if (pressTarget != dragTarget)
            {
                HandlerOn<IPointerUpHandler>(pressTarget)?.OnPointerUp(data);
                pressTarget = null;
                eligibleForClick = false;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) HandlerOn<IDragHandler>(dragTarget)?.OnDrag(data);
    }

    void Release(Vector2 pos)
    {
        pressActive = false;
        HandlerOn<IPointerUpHandler>(pressTarget)?.OnPointerUp(data);
        var top = RaycastTop(pos)?.SceneObject;
        FindHandler<IPointerClickHandler>(top, out var releaseClick);
        // Compares handler owners, not the graphics hit, so pressing a button's icon and releasing
        // on its label still clicks.
        if (eligibleForClick && releaseClick is not null && releaseClick == clickTarget)
            HandlerOn<IPointerClickHandler>(clickTarget)?.OnPointerClick(data);
        if (data.Dragging) HandlerOn<IEndDragHandler>(dragTarget)?.OnEndDrag(data);
        // Cleared only after the up, click and end-drag calls, so those handlers can still see
        // that a drag was going on.
        data.Dragging = false;
        pressTarget = clickTarget = dragTarget = null;
    }

    /// <summary>Forgets a press in progress (scene reload).</summary>
    internal void Reset()
    {
        // With pressActive false, Hold and Release stay idle until the next press. No up, end-drag
        // or deselect callbacks are sent.
        pressActive = false;
        pressTarget = clickTarget = dragTarget = null;
        Selected = null;
    }
}

internal static class SelectHandlerExtensions
{
    public static void OnSelect_Deselect(this ISelectHandler h, bool select)
    {
        if (select) h.OnSelect(); else h.OnDeselect();
    }
}

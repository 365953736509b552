using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>One pointer's state as the event system passes it to handlers. Positions are screen pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }
    /// <summary>The top-most object hit when the pointer went down.</summary>
    public SceneObject? PressHit { get; internal set; }
    public bool Dragging { get; internal set; }
    public float ScrollDelta { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Pressed and released over the same handler, without a drag taking the pointer away.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Called on press for the object that would be dragged (a scroll view stops its glide here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Focusable controls (text input) become the selected object when pressed.</summary>
public interface ISelectHandler { void OnSelect(); void OnDeselect(); }

public readonly record struct UiRaycastResult(SceneObject SceneObject, Graphic Graphic);

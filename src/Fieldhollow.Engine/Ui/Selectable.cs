using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>Base of pressable controls: the interactable flag and the normal / pressed / disabled looks.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    protected bool IsPressed { get; private set; }

    /// <summary>The graphic tinted for the pressed and disabled looks (defaults to one on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color32 NormalTint { get; set; } = Color32.White;
    public Color32 PressedTint { get; set; } = new(200, 200, 200);
    public Color32 DisabledTint { get; set; } = new(160, 160, 160, 200);

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; if (!value) IsPressed = false; ApplyLook(); }
    }

    /// <summary>Interactable, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Interactable: false, IsActiveAndEnabled: true }) return false;
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyLook();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyLook();
    }

    protected internal override void LateUpdate() => ApplyLook();

    void ApplyLook()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}

/// <summary>Clicks when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Invokes the click as a tap would (nothing when not interactable). Used by back keys.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }
}

/// <summary>An on/off control; within a group at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while on (a checkmark, a filled knob).</summary>
    public SceneObject? Checkmark { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set { group?.Members.Remove(this); group = value; group?.Members.Add(this); }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) { Checkmark?.SetActive(isOn); return; }
        if (!value && group is { AllowSwitchOff: false } && group.Members.Contains(this) && !group.Switching) return;
        isOn = value;
        Checkmark?.SetActive(isOn);
        if (value && group is not null) group.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Checkmark?.SetActive(isOn);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }
}

public sealed class ToggleGroup : Component
{
    internal readonly List<Toggle> Members = new();
    internal bool Switching;
    public bool AllowSwitchOff { get; set; }

    internal void TurnOthersOff(Toggle on)
    {
        Switching = true;
        try { foreach (var t in Members.ToArray()) if (t != on) t.IsOn = false; }
        finally { Switching = false; }
    }
}

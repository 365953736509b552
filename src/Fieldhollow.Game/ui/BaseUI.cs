using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI;

/// <summary>Base of every screen and popup: the type it was opened under and its payload hook.</summary>
public class BaseUI : Component
{
    protected UIType uiType;

    public UIType UIType => uiType;

    public void SetUIType(UIType type) => uiType = type;

    /// <summary>Reads the payload by position; the opener's Part documents what each screen takes.</summary>
    public virtual void Initialize(object?[] payload) { }

    /// <summary>Bound to the end of the template's "Disappear" animation: drops the entry, then the object.</summary>
    public void DestroyItself()
    {
        UIManager.Instance?.RemoveUIFromActiveEntries(uiType);
        SceneObject.Destroy();
    }
}

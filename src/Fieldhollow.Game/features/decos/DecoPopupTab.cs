using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>One tab of the deco popup: its looks on the tab strip, its page, where its entries go, and its "new" marker.</summary>
public sealed class DecoPopupTab
{
    public SceneObject? ActiveLook;
    public SceneObject? InactiveLook;
    public SceneObject? Container;
    public SceneObject? ItemContainer;
    public SceneObject? NewIndicator;

    public void Show(bool shown)
    {
        ActiveLook?.SetActive(shown);
        InactiveLook?.SetActive(!shown);
        Container?.SetActive(shown);
        ItemContainer?.SetActive(shown);
        NewIndicator?.SetActive(false);
    }
}

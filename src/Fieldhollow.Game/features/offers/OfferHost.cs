using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>What every offer popup shares: it hosts one shop entry and closes once.</summary>
public abstract class OfferHost : BaseUI, IPurchasePopup
{
    // Set by the template.
    public SceneObject? itemRoot;
    public string itemTemplate = ShopTemplates.RollsItem;

    public bool PurchaseInProgress { get; set; }
    public bool IsInTutorial { get; set; }
    string IPurchasePopup.Name => PurchaseName;

    /// <summary>The purchase origin in analytics.</summary>
    public abstract string PurchaseName { get; }

    /// <summary>The live entry; null until set up or when the row could not be sold.</summary>
    public ShopItem? Item { get; private set; }

    protected bool IsClosed { get; private set; }

    protected abstract UIType Type { get; }

    /// <summary>Puts the row's entry in the item root; null when the template is missing.</summary>
    protected ShopItem? PlaceItem(ShopEconomyRow row, Action? onSuccess, Action? onDone)
    {
        if (itemRoot is null) return null;
        var item = Resources.Instantiate<ShopItem>(itemTemplate, itemRoot);
        if (item is null) return null;
        if (item.SceneObject.RectTransform is { } rect)
        {
            rect.AnchoredPosition = default;
            rect.LocalScale = System.Numerics.Vector2.One;
        }
        // Named for its row, so scripts and tests can press it as a player does.
        item.SceneObject.Name = row.ID;
        item.Initialize(this, row, onSuccess, onDone);
        Item = item;
        return item;
    }

    /// <summary>For a close that someone else carries out (the payload's action hides the popup).</summary>
    protected void MarkClosed() => IsClosed = true;

    /// <summary>Hides the popup the first time only; answers whether this call closed it.</summary>
    protected bool CloseOnce()
    {
        if (IsClosed) return false;
        IsClosed = true;
        UIManager.Instance?.HideUI(Type);
        return true;
    }
}

using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>Any entry of the shop's list; the shop matches entries to shop rows by this id.</summary>
public abstract class BaseShopItem : Component
{
    public abstract string ShopItemID { get; }
}

using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// One purchase through the game server: the row, the direct offer when it is one, who sells it (the host's
/// name, for the analytics), the price paid and an extra spend detail (a direct item's item id).
/// </summary>
public sealed record ShopPurchase(ShopEconomyRow Row, DirectItemShopEntry? DirectEntry, string Origin, ItemAmount? Price, string SpendDetail2 = "");

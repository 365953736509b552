namespace Fieldhollow.Game.Features.Shop;

/// <summary>A buy button's look, whether it takes presses, and the price amount it shows.</summary>
public readonly record struct ShopBuyButtonView(ShopBuyButtonLook Look, bool Interactable, long Amount);

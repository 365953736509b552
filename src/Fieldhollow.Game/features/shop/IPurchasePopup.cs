namespace Fieldhollow.Game.Features.Shop;

/// <summary>A popup that hosts shop entries: the shop itself and every offer that sells a shop row.</summary>
public interface IPurchasePopup
{
    /// <summary>While set, every entry of this host refuses new purchases and the host cannot be closed.</summary>
    bool PurchaseInProgress { get; set; }

    bool IsInTutorial { get; set; }

    /// <summary>The purchase origin and the analytics' spend and income type.</summary>
    string Name { get; }
}

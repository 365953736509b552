using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// Where the shop's templates live. An offer popup builds its entry the way the shop does:
/// <c>Resources.Instantiate&lt;ShopItem&gt;(ShopTemplates.RollsItem, parent)!.Initialize(host, row, onSuccess, onDone)</c>.
/// </summary>
public static class ShopTemplates
{
    public const string Folder = "UI/Shop/";
    public const string GemsItem = Folder + "GemsItem";
    public const string RollsItem = Folder + "RollsItem";
    public const string BundleItem = Folder + "BundleItem";
    public const string BundleSlot = Folder + "BundleSlot";
    public const string GachaItem = Folder + "GachaItem";
    public const string AdGachaItem = Folder + "AdGachaItem";
    public const string GameplayGachaItem = Folder + "GameplayGachaItem";
    public const string DirectItem = Folder + "DirectItem";
    public const string HudButton = Folder + "HudButton";

    /// <summary>Registers every shop template (registering again is a no-op).</summary>
    public static void Register(ResourceStore resources)
    {
        ShopEntryTemplates.Register(resources);
        ShopGachaTemplates.Register(resources);
        ShopDirectItemTemplate.Register(resources);
        ShopPopupTemplate.Register(resources);
        IapPopupTemplates.Register(resources);
        ShopButtonTemplate.Register(resources);
    }
}

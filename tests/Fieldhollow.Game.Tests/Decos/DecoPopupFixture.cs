/*
 * Extends the shop fixture so that the deco popup and HUD can run without a real farm. The
 * constructor builds ShopFixture first, because the economy, localization and player it then
 * alters exist only afterwards. It registers FakeDecoGrid as the placement service, and tests
 * reach that grid through Grid to set room or read what was placed. Dispose takes the registration
 * back before the shop goes down.
 */
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Decos;

/// <summary>The shop's fixture with decos in the economy and the inventory, the deco templates and a fake grid.</summary>
sealed class DecoPopupFixture : IDisposable
{
    public readonly ShopFixture Shop;
    public readonly FakeDecoGrid Grid = new();
    readonly IDisposable gridRegistration;

    /// <summary>
    /// The owned decos replace the inventory's list, and a test that passes them positionally must
    /// give gems first.
    /// </summary>
    public DecoPopupFixture(long gems = 100, params DecoData[] owned)
    {
        Shop = new ShopFixture(gems: gems);
        var economy = DIContainer.Economy!.EconomyData;
        // The bonuses 2, 1, 8 and 25 are what the badge and card tests add up or show, and
        // Windmill is the only unique deco.
        economy.Decos =
        [
            Deco("Haystack", DecoRarity.Common, 2), Deco("FlowerPot", DecoRarity.Common, 1),
            Deco("Windmill", DecoRarity.Rare, 8, unique: true), Deco("GoldenStatue", DecoRarity.Legendary, 25),
        ];
        // Each deco also needs an item row of type Deco, built from the same list so that the IDs
        // cannot drift apart.
        economy.Items = [.. economy.Items, .. economy.Decos.Select(d => new ItemsEconomyRow { ID = d.ID, Type = ItemType.Deco })];
        economy.Shop = [.. economy.Shop, ShopFixture.Row("DecoShop_Windmill", "Decos", "Gems,150", content: ShopFixture.Item("Windmill", 1))];
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                .. new[] { "Haystack", "FlowerPot", "Windmill", "GoldenStatue" }.Select(id => new LocalizationEntry { ID = "Item_" + id, English = id }),
                new LocalizationEntry { ID = "UI_Deco_NotEnoughSpace", English = "No room for that decoration!" },
                new LocalizationEntry { ID = "UI_Deco_IncomeBonus", English = "+{0}%" },
            ],
        }));
        Player.Inventory.Decos = owned;
        gridRegistration = Seams.Seams.Register<IDecoPlacement>(Grid);
        DecoTemplates.Register(Shop.Host.Host.Resources);
    }

    static DecoEconomyRow Deco(string id, DecoRarity rarity, int bonus, bool unique = false) =>
        new() { ID = id, Rarity = rarity, Width = 1, Height = 1, IncomeBonus = bonus, IsUnique = unique };

    public PlayerDataService Player => Shop.Player;
    public UIManager Manager => Shop.Manager;

    /// <summary>
    /// The two frames let the popup build its lists before a test reads them.
    /// </summary>
    public DecoPopup Open()
    {
        Manager.ShowUI(UIType.DecoPopup);
        Shop.Host.Step(2);
        return Manager.GetUI<DecoPopup>(UIType.DecoPopup)!;
    }

    public bool IsOpen => Manager.IsUIActive(UIType.DecoPopup);

    /// <summary>The notice area on a bare HUD object, as the own-farm HUD gets it.</summary>
    public NotificationManager MountNotifications()
    {
        // A test that expects a notice has to call this before the placement fails; the popup
        // fixture does not create the area by itself.
        var hud = Manager.Root!.CreateUiChild("MainHUD");
        var ui = hud.AddComponent<UIMain>();
        var manager = NotificationTemplate.Mount(ui);
        Shop.Host.Step();
        return manager;
    }

    public void Dispose()
    {
        gridRegistration.Dispose();
        Shop.Dispose();
    }
}

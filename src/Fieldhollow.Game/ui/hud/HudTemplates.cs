/*
 * Builds the currency HUD, the floating amount effects and the level badge from code, and
 * registers each builder under a template path. Register only stores the builders; the objects are
 * made when a template is built. The HUD builder creates counters first, then wires the components
 * that update them, hide them, fly particles into their icons and spawn floating amounts. The
 * spawner finds its effects through the same EffectTemplate paths that Register uses, so those
 * must be registered before the HUD wakes.
 */
using Fieldhollow.Game.UI.Effects;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// The currency HUD (coin and gem counters with their shop buttons, the homing coins and gems, the floating
/// amounts over the board) and the level badge of the main HUD.
/// </summary>
public static class HudTemplates
{
    public const string EffectFolder = "UI/HUD/CurrencyEffects/";
    public const string LevelBadge = "UI/HUD/BoardLevel";

    /// <summary>Screens that bring their own counters or cover the farm.</summary>
    public static readonly UIType[] HiddenWhenOpen =
    [
        UIType.ShopPopup, UIType.GachaOpeningPopup, UIType.FishingMinigame, UIType.BarnBreakInPopup,
        UIType.MysterySquarePopup, UIType.CollectionPopup, UIType.DecoPopup,
    ];

    /// <summary>
    /// The enum member's name is part of the path, for example
    /// "UI/HUD/CurrencyEffects/GemsReceived". Registration and pools both go through here, which
    /// keeps them matched.
    /// </summary>
    public static string EffectTemplate(CurrencyEffectType type) => EffectFolder + type;

    public static void Register(ResourceStore resources)
    {
        IconArt.Register(resources);
        UITemplates.RegisterOnce(resources, UITemplates.CurrencyHUD, BuildCurrencyHud);
        UITemplates.RegisterOnce(resources, LevelBadge, BuildLevelBadge);
        // A new enum member gets a template here and a pool in BuildCurrencyHud without further
        // edits; in BuildEffect it takes the coin look unless given its own case.
        foreach (var type in Enum.GetValues<CurrencyEffectType>())
        {
            var t = type;
            UITemplates.RegisterOnce(resources, EffectTemplate(t), root => BuildEffect(root, t));
        }
    }

    // ---- Counters ----

    static void BuildCurrencyHud(SceneObject root)
    {
        root.RectTransform!.Stretch();
        var counters = UiArt.Stretched(root, "Root");
        var coins = Counter(counters, "Coins", IconArt.Coins, new Vector2(420, 96), out var coinsText, out var coinsIcon, out var coinsShop);
        var gems = Counter(counters, "Gems", IconArt.Gems, new Vector2(810, 96), out var gemsText, out var gemsIcon, out var gemsShop);

        // Homing coins and gems fly above everything else of this HUD.
        var flights = UiArt.Stretched(root, "Flights");
        // The slerper sits on the icon itself, because it homes in on its own object's centre.
        Slerper(coinsIcon.SceneObject, flights, CurrencyType.Coins, IconArt.Coins);
        Slerper(gemsIcon.SceneObject, flights, CurrencyType.Gems, IconArt.Gems);

        var effects = UiArt.Stretched(root, "CurrencyEffects");
        // Moved to the front of the sibling list, so floating amounts draw behind the counters,
        // while the flights, added after the counters, draw over them.
        effects.SetAsFirstSibling();
        // The spawner fills its pools in Awake from this list, so container and pools are set in
        // the callback. Earned coins get 10 effects as the most frequent kind here, the other
        // three 4 each, 22 in all.
        effects.AddComponent<CurrencyEffectSpawner>(s =>
        {
            s.container = effects;
            foreach (var type in Enum.GetValues<CurrencyEffectType>())
                s.pools.Add(new CurrencyEffectSpawner.PoolEntry { Type = type, Template = EffectTemplate(type), PoolSize = type == CurrencyEffectType.CoinsReceived ? 10 : 4 });
        });

        // Sits on the HUD root but hides only the counters child. Were it to hide its own object,
        // its Update could not bring the counters back.
        root.AddComponent<CurrencyHUDContainer>(c =>
        {
            c.root = counters;
            c.hiddenWhenUIsActive.AddRange(HiddenWhenOpen);
        });
        var hud = root.AddComponent<CurrencyHUD>(h =>
        {
            h.coinsText = coinsText;
            h.gemsText = gemsText;
            h.coinsIcon = coinsIcon.Transform;
            h.gemsIcon = gemsIcon.Transform;
            // Listed so that CurrencyHUD can switch both buttons on and off together; the click
            // handlers are attached separately below.
            h.openShopButtons.Add(coinsShop);
            h.openShopButtons.Add(gemsShop);
        });
        coinsShop.OnClick.AddListener(OpenShop);
        gemsShop.OnClick.AddListener(OpenShop);
        _ = coins;
        _ = gems;
        _ = hud;
    }

    static void OpenShop() => UIManager.Instance?.ShowUI(UIType.ShopPopup);

    /// <summary>
    /// Builds one counter pill and returns the parts the HUD wires up through the out parameters.
    /// </summary>
    static SceneObject Counter(SceneObject parent, string name, string icon, Vector2 centre, out CounterText text, out Image iconImage, out Button shop)
    {
        var o = parent.CreateUiChild(name);
        // Place is given an offset from the corner, so half the 330 by 88 size is taken off the
        // centre: (420, 96) becomes (255, 52).
        o.RectTransform!.Place(Vector2.Zero, new Vector2(330, 88), centre - new Vector2(165, 44));
        UiArt.Patch(o, new Color32(74, 50, 32, 215), 44, 5, new Color32(255, 246, 228, 170));

        iconImage = UiArt.Icon(o, "Icon", icon, new Vector2(118, 118), new Vector2(-160, -2));
        text = UiArt.Centered(o, "Amount", new Vector2(210, 70), new Vector2(-6, -3)).AddComponent<CounterText>();
        text.FontPath = Theme.TitleFont;
        // An upper limit: CounterText shrinks a number wider than its 210 box, so one measuring
        // 300 at size 50 is drawn at 35.
        text.FontSize = 50;
        text.Color = Theme.TextLight;
        text.OutlineWidth = 3;
        text.OutlineColor = Theme.WoodDark;

        var plus = UiArt.Centered(o, "ShopButton", new Vector2(74, 74), new Vector2(140, 0));
        var face = plus.AddComponent<Panel>();
        face.Color = Theme.Leaf;
        // Half of the 74 side, which makes the button round.
        face.CornerRadius = 37;
        face.BorderWidth = 4;
        face.BorderColor = Theme.LeafDark;
        var label = UiArt.LabelAt(plus, "Label", "+", new Vector2(60, 70), new Vector2(0, -4), 62, Theme.TextLight, Theme.TitleFont);
        label.OutlineWidth = 3;
        label.OutlineColor = Theme.LeafDark;
        shop = plus.AddComponent<Button>();
        shop.TargetGraphic = face;
        shop.DisabledTint = new Color32(170, 170, 170, 200);
        return o;
    }

    /// <summary>
    /// Replaces the component's defaults with values in UI units, which the slerper multiplies by
    /// its own scale.
    /// </summary>
    static void Slerper(SceneObject target, SceneObject layer, CurrencyType type, string sprite)
    {
        target.AddComponent<ParticleSlerper>(p =>
        {
            p._type = type;
            p._particleMaterial = target.Scene.Host.Resources.GetSprite(sprite);
            p._startLifetime = 1.6f;
            p._startSpeed = 900;
            p._startSize = 64;
            // Caps the particles in flight per currency; a larger amount still shows at most 24.
            p._maxParticles = 24;
            p._emissionRadius = 50;
            p._colliderRadius = 40;
            p.particleLayer = layer;
        });
    }

    // ---- Floating amounts ----

    static void BuildEffect(SceneObject root, CurrencyEffectType type)
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 100));
        // Lets taps through to the board, and gives CurrencyEffect one alpha to fade icon and text
        // together.
        var group = root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        // Gains and losses of coins share an icon and differ by colour; the last case serves
        // CoinsReceived.
        var (icon, colour, outline) = type switch
        {
            CurrencyEffectType.GemsReceived => (IconArt.Gems, Color32.FromHex("#B8F5E6"), Color32.FromHex("#1F6F62")),
            CurrencyEffectType.RollsReceived => (IconArt.Rolls, Theme.TextLight, Theme.BarnRedDark),
            CurrencyEffectType.CoinsLost => (IconArt.Coins, Color32.FromHex("#FFB4A8"), Theme.BarnRedDark),
            _ => (IconArt.Coins, Color32.FromHex("#FFE27A"), Color32.FromHex("#7A4E12")),
        };
        UiArt.Icon(root, "Icon", icon, new Vector2(78, 78), new Vector2(-88, 0));
        // "+0" is replaced by CurrencyEffect.Initialize each time the effect is shown.
        var text = UiArt.LabelAt(root, "Value", "+0", new Vector2(220, 90), new Vector2(44, -2), 60, colour, Theme.TitleFont);
        text.OutlineWidth = 5;
        text.OutlineColor = outline;
        text.Wrap = false;
        text.Alignment = TextAlign.MiddleLeft;
        // Overrides the x of 44 passed to LabelAt, now that the text is left-aligned beside the
        // icon.
        text.RectTransform.AnchoredPosition = new Vector2(80, -2);
        root.AddComponent<CurrencyEffect>(e =>
        {
            e.valueText = text;
            e.group = group;
        });
    }

    // ---- Board level ----

    static void BuildLevelBadge(SceneObject root)
    {
        root.RectTransform!.Place(Vector2.Zero, new Vector2(150, 150), new Vector2(40, 22));
        // A radius of 75 on a 150 square makes the badge a circle.
        UiArt.Patch(root, Theme.BarnRed, 75, 8, Theme.Cream, shadow: Theme.Shadow, shadowOffset: new Vector2(0, 8));
        UiArt.Icon(root, "Leaf", IconArt.Leaf, new Vector2(60, 60), new Vector2(0, -50));
        var level = UiArt.LabelAt(root, "LevelText", "1", new Vector2(120, 90), new Vector2(0, 8), 72, Theme.TextLight, Theme.TitleFont);
        level.OutlineWidth = 4;
        level.OutlineColor = Theme.BarnRedDark;
        level.Wrap = false;
    }
}

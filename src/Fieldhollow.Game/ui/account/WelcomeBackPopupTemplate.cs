/*
 * Registers a builder that lays out the returning-player popup and hands its parts to
 * WelcomeBackPopup. Register stores Build under the popup's path, and Build runs on the root
 * object it is given. The layout is static: the popup component later writes the real amount into
 * the label and reacts to the claim button.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI.Account;

/// <summary>The welcome-back card: a greeting, a heap of coins with the amount, and the claim button.</summary>
public static class WelcomeBackPopupTemplate
{
    static readonly Vector2 WindowSize = new(860, 900);

    public static void Register(ResourceStore resources)
    {
        // The path comes from the UIType, so the popup is registered under the same key that
        // PopupPath yields for that type.
        var path = UITemplates.PopupPath(UIType.WelcomeBackPopup);
        UITemplates.RegisterOnce(resources, path, Build);
    }

    static void Build(SceneObject root)
    {
        var window = PopupFrame.BuildManaged(root, WindowSize);
        // Y grows downwards from the centre, so the top edge is -450: the title sits at -370, the
        // body at -210 and the claim button at 330.
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", AccountTexts.Get(AccountTexts.WelcomeBackTitle, "Welcome back!"), new Vector2(740, 110),
            new Vector2(0, top + 80), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var body = UiArt.LabelAt(root, "Body", AccountTexts.Get(AccountTexts.WelcomeBackBody, "Your farm earned coins while you were away."),
            new Vector2(700, 130), new Vector2(0, top + 240), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;

        // A warm sunburst behind the coins.
        var glow = UiArt.Centered(root, "Glow", new Vector2(330, 330), new Vector2(0, 40));
        var sun = glow.AddComponent<Shape>();
        sun.Kind = ShapeKind.Circle;
        sun.Color = Theme.Wheat with { A = 110 };
        // The glow is only decoration and must not catch taps.
        sun.RaycastTarget = false;
        UiArt.Icon(root, "Coins", ItemArtPaths.CurrencyTiers + "Coins/2", new Vector2(240, 240), new Vector2(0, 30));

        var plaque = UiArt.Centered(root, "ProfitsPlaque", new Vector2(420, 100), new Vector2(0, 200));
        UiArt.Patch(plaque, Theme.CreamDeep, 50, 4, Theme.WheatDark);
        // "0" stands only until WelcomeBackPopup.Initialize writes the formatted profit.
        var amount = UiArt.LabelAt(plaque, "Amount", "0", new Vector2(380, 90), Vector2.Zero, Theme.HeadingSize, Theme.TextDark, Theme.TitleFont);

        var claim = UiArt.GreenButton(root, "ClaimButton", AccountTexts.Get(AccountTexts.Claim, "Claim"),
            new Vector2(460, Theme.ButtonHeight), new Vector2(0, WindowSize.Y / 2 - 120));

        // Awake skips its click listener when claimButton is null, so the references are assigned
        // in this callback.
        root.AddComponent<WelcomeBackPopup>(p =>
        {
            p.profitsGeneratedText = amount;
            p.popupBackgroundRect = window.RectTransform;
            p.claimButton = claim;
        });
    }
}

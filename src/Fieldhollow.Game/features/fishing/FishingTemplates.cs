/*
 * Builds the object trees for the fishing screen, the reward card and the tutorial, and hands the
 * finished widgets to the components that run them. Register stores the three builders under
 * resource paths; each builder receives a root, lays out its children at fixed offsets and ends by
 * adding its component with the fields filled in. BuildPopup gets its pond from BuildPond, which
 * wires one Animator through PondAnimation and passes it back for the popup to hold. Offsets of
 * centred parts run from the parent's centre with y growing downwards, so a negative y is nearer
 * the top.
 */
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>The fishing screen, its reward card and its tutorial popup (registering again is a no-op).</summary>
public static class FishingTemplates
{
    /// <summary>
    /// Serves both as the key the card is registered under and as the rewardItemPrefab given to the
    /// popup, so the two must stay the same value.
    /// </summary>
    public const string RewardItemPath = "Fishing/RewardItem";
    static readonly Vector2 WindowSize = new(960, 1480);
    /// <summary>
    /// Shared by the layout and by PondAnimation, which adds its bobbing, ring, splash and leap
    /// offsets to it. Moving the float here moves all of those with it.
    /// </summary>
    static readonly Vector2 FloatRest = new(0, 10);

    public static void Register(ResourceStore resources)
    {
        // The builders refer to FishingArt sprites, so the art has to be registered by the time
        // one of them runs.
        FishingArt.Register(resources);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.FishingMinigame), BuildPopup);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.FishingTutorialPopup), BuildTutorial);
        UITemplates.RegisterOnce(resources, RewardItemPath, BuildRewardItem);
    }

    /// <summary>
    /// The text is looked up once, while a builder runs, and goes into the label as a plain string;
    /// nothing here refreshes it if the language changes later.
    /// </summary>
    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        UiArt.LabelAt(root, "Title", T("UI_Popup_Fishing_Title"), new Vector2(760, 110), new Vector2(0, -655), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);

        BuildPond(root, out var animator);

        // Starts empty and lies over the upper part of the pond: the pond covers y -590 to -50,
        // this label -575 to -465.
        var feedback = UiArt.LabelAt(root, "FeedbackText", "", new Vector2(820, 110), new Vector2(0, -520), Theme.HeadingSize + 8, Theme.Wheat, Theme.TitleFont);
        feedback.OutlineWidth = 5;
        feedback.OutlineColor = Theme.WoodDark;
        feedback.SceneObject.AddComponent<PopIn>(SoftPop);

        var tooEarly = UiArt.LabelAt(root, "TooEarlyText", T("UI_Fishing_TooEarly"), new Vector2(700, 90), new Vector2(0, -60), Theme.HeadingSize, Theme.BarnRed, Theme.TitleFont);
        tooEarly.OutlineWidth = 4;
        tooEarly.OutlineColor = Theme.Cream;
        tooEarly.SceneObject.AddComponent<PopIn>(SoftPop);

        var instructions = UiArt.LabelAt(root, "Instructions", T("UI_Fishing_Instructions"), new Vector2(780, 130), new Vector2(0, 70), Theme.BodySize, Theme.TextDark);
        instructions.Wrap = true;

        // Reaches from y 40 to 460 and so overlaps the instructions, which end at 135; the two
        // cannot be shown together without colliding.
        var rewards = UiArt.Centered(root, "Rewards", new Vector2(460, 420), new Vector2(0, 250));

        // Covers y 475 to 645, the same strip as the claim and fish-again buttons at 590, so it
        // has to be hidden while they show.
        var catchButton = UiArt.GreenButton(root, "CatchButton", T("UI_Button_Catch"), new Vector2(520, 170), new Vector2(0, 560));
        var claim = UiArt.GreenButton(root, "ClaimButton", T("UI_Button_Claim"), new Vector2(400, Theme.ButtonHeight), new Vector2(-215, 590));
        var again = UiArt.WheatButton(root, "FishAgainButton", T("UI_Button_FishAgain"), new Vector2(400, Theme.ButtonHeight), new Vector2(215, 590));
        // The label is inset by 150 to keep the button's right end free for the gem and its price.
        // This relies on the button having a child named "Label"; a missing one would throw here.
        again.SceneObject.FindChild("Label")!.RectTransform!.Stretch(24, 8, 150, 14);
        UiArt.Icon(again.SceneObject, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(60, 60), new Vector2(118, -4));
        var priceObject = UiArt.Centered(again.SceneObject, "GemPrice", new Vector2(70, 80), new Vector2(165, -4));
        var price = UiArt.Label(priceObject, "", Theme.ButtonSize - 6, Theme.TextLight, Theme.TitleFont);
        price.OutlineWidth = 3;
        price.OutlineColor = Theme.WheatDark;
        // The pair sits mirrored at x -215 and 215, which leaves a gap of 30 between two buttons
        // 400 wide. Claim needs a reference to its partner, so this comes after both are built.
        claim.SceneObject.AddComponent<CenterWhenAlone>(c => c.partner = again.SceneObject);

        root.AddComponent<FishingMinigamePopup>(p =>
        {
            p.animator = animator;
            p.rewardItemParent = rewards;
            p.rewardItemPrefab = RewardItemPath;
            p.catchButton = catchButton;
            p.instructions = instructions.SceneObject;
            p.claimButton = claim;
            p.fishAgainButton = again;
            p.tooEarlyText = tooEarly.SceneObject;
            p.feedbackText = feedback;
            p.fishAgainGemPrice = price;
        });
    }

    /// <summary>The pond inside its own clipped frame: water, dressing, rings, the float on its line, drops and the fish.</summary>
    static SceneObject BuildPond(SceneObject root, out Animator animator)
    {
        var frame = UiArt.Centered(root, "Pond", new Vector2(860, 540), new Vector2(0, -320));
        UiArt.Patch(frame, Color32.FromHex("#B7DE92"), 36, 6, Theme.MeadowDark);
        frame.AddComponent<RectMask>();

        UiArt.Icon(frame, "Water", FishingArt.Water, new Vector2(800, 490), new Vector2(0, 10));
        UiArt.Icon(frame, "LilyPadLeft", FishingArt.LilyPad, new Vector2(130, 82), new Vector2(-250, 90));
        UiArt.Icon(frame, "LilyPadRight", FishingArt.LilyPad, new Vector2(100, 64), new Vector2(230, -110));
        var ripples = new RectTransform[3];
        // This is just a starting place: Rings puts each ring 30 units lower and sets its scale
        // and alpha from the animation time.
        for (int i = 0; i < ripples.Length; i++)
            ripples[i] = UiArt.Icon(frame, "Ripple" + i, FishingArt.Ripple, new Vector2(220, 110), FloatRest).RectTransform;

        var line = frame.CreateUiChild("Line");
        line.RectTransform!.AnchorMin = line.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // Pivoting on the top edge lets Bob lengthen the line downwards by changing only its
        // height. The anchor point at y -280 is 10 above the frame's top edge at -270, so the mask
        // hides the line's upper end.
        line.RectTransform.Pivot = new Vector2(0.5f, 0);
        line.RectTransform.AnchoredPosition = new Vector2(0, -280);
        // Bob keeps the width of 4 but replaces the height. With the float at rest the line
        // becomes 10 - 67 + 280 = 223 long, where 67 is half the float's height.
        line.RectTransform.SizeDelta = new Vector2(4, 200);
        UiArt.Patch(line, new Color32(60, 45, 35, 170), 2);

        var floatImage = UiArt.Icon(frame, "Float", FishingArt.Float, new Vector2(80, 134), FloatRest);
        var drops = new RectTransform[7];
        for (int i = 0; i < drops.Length; i++)
        {
            // Sizes cycle through 26x34, 32x42 and 38x50. The drops start switched off and Splash
            // switches them on while its progress is below 1.
            var drop = UiArt.Icon(frame, "Drop" + i, FishingArt.Drop, new Vector2(26 + (i % 3) * 6, 34 + (i % 3) * 8), FloatRest);
            drop.SceneObject.SetActive(false);
            drops[i] = drop.RectTransform;
        }
        var fish = UiArt.Icon(frame, "Fish", FishingArt.LeapingFish, new Vector2(170, 170), FloatRest);
        fish.SceneObject.SetActive(false);
        UiArt.Icon(frame, "ReedsLeft", FishingArt.Reeds, new Vector2(150, 195), new Vector2(-350, 190));
        UiArt.Icon(frame, "ReedsRight", FishingArt.Reeds, new Vector2(120, 156), new Vector2(360, -150));

        // The controller's states capture these particular objects, so each pond needs a
        // controller of its own and cannot share one with another popup. It is created last
        // because every part must exist first.
        animator = frame.AddComponent<Animator>();
        animator.Controller = PondAnimation.Create(new PondAnimation.Parts
        {
            Float = floatImage.RectTransform,
            FloatImage = floatImage,
            Line = line.RectTransform,
            Ripples = ripples,
            Drops = drops,
            Fish = fish.RectTransform,
            FloatRest = FloatRest,
        });
        return frame;
    }

    static void BuildRewardItem(SceneObject root)
    {
        root.RectTransform!.Stretch();
        // The root stretches over its parent while the card keeps a fixed size. In the popup's
        // 460x420 rewards area that leaves 20 units at each side and 10 above and below.
        var card = UiArt.Centered(root, "Card", new Vector2(420, 400));
        UiArt.Card(card, Theme.Cream, Theme.PanelRadius - 8);
        var glow = UiArt.Centered(card, "Glow", new Vector2(300, 300), new Vector2(0, -40));
        // A corner radius of 150 on a 300 square gives a full circle. The pills below work the
        // same way, with a radius of half their height.
        UiArt.Patch(glow, new Color32(255, 226, 140, 120), 150);
        var iconRoot = UiArt.Centered(card, "IconRoot", new Vector2(230, 230), new Vector2(0, -45));
        var name = UiArt.LabelAt(card, "ItemName", "", new Vector2(380, 70), new Vector2(0, 110), Theme.HeadingSize - 10, Theme.TextDark, Theme.TitleFont);

        var amountContainer = UiArt.Centered(card, "AmountContainer", new Vector2(200, 64), new Vector2(0, 165));
        UiArt.Patch(amountContainer, Theme.Wheat, 32);
        var amount = UiArt.Label(UiArt.Stretched(amountContainer, "Amount"), "", Theme.BodySize, Theme.TextLight, Theme.TitleFont);
        amount.OutlineWidth = 3;
        amount.OutlineColor = Theme.WheatDark;

        // Takes the same place as the amount pill, with its centre at y 165, so a card has room
        // for just one of the two at a time.
        var info = UiArt.Centered(card, "InfoPanel", new Vector2(360, 64), new Vector2(0, 165));
        UiArt.Patch(info, Theme.CreamDeep, 32, 3, Theme.Wheat);
        var value = UiArt.Label(UiArt.Stretched(info, "Value"), "", Theme.SmallSize, Theme.TextDark);

        // Spans y -265 to -195 while the card's top edge is at -200, so the strip sits above the
        // card and overlaps it by only 5 units.
        var duplicate = UiArt.Centered(card, "DuplicateReplacement", new Vector2(400, 70), new Vector2(0, -230));
        UiArt.Patch(duplicate, Theme.Sky, 35);
        UiArt.Label(UiArt.Stretched(duplicate, "Text"), T("UI_Fishing_Duplicate"), Theme.SmallSize, Theme.TextDark);
        duplicate.AddComponent<PopIn>(SoftPop);

        card.AddComponent<PopIn>(SoftPop);
        root.AddComponent<FishingRewardItem>(r =>
        {
            r.itemNameText = name;
            r.valueText = value;
            r.amountText = amount;
            r.amountContainer = amountContainer;
            r.rewardInfoPanel = info;
            r.iconRoot = iconRoot;
            r.duplicateReplacement = duplicate;
        });
    }

    static void BuildTutorial(SceneObject root)
    {
        var size = new Vector2(860, 900);
        PopupFrame.BuildManaged(root, size);
        UiArt.LabelAt(root, "Title", T("UI_Popup_Fishing_Title"), new Vector2(640, 100), new Vector2(0, -375), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var scene = UiArt.Centered(root, "Picture", new Vector2(520, 320), new Vector2(0, -120));
        UiArt.Icon(scene, "Water", FishingArt.Water, new Vector2(520, 318), Vector2.Zero);
        var ring = UiArt.Icon(scene, "Ripple", FishingArt.Ripple, new Vector2(200, 100), new Vector2(0, 30));
        // The tutorial picture has no Animator; its ring and float move through their own Breathe
        // components instead of PondAnimation.
        ring.SceneObject.AddComponent<Breathe>();
        var bobber = UiArt.Icon(scene, "Float", FishingArt.Float, new Vector2(56, 94), new Vector2(0, 0));
        bobber.SceneObject.AddComponent<Breathe>(b => b.bob = 8);
        var body = UiArt.LabelAt(root, "Body", T("Tutorial_Fishing_Body"), new Vector2(720, 200), new Vector2(0, 150), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var close = UiArt.GreenButton(root, "CloseButton", T("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 340));
        // The button must be assigned before the popup's Awake runs, since Awake subscribes
        // through a null-conditional call and would silently skip a missing button.
        root.AddComponent<FishingTutorialPopup>(p => p.closeButton = close);
    }

    /// <summary>The fishing words and cards pop a little slower and swing less past full size.</summary>
    static void SoftPop(PopIn pop)
    {
        // Shared by the feedback and too-early words, the reward card and its duplicate strip, so
        // a change here retimes all four.
        pop.seconds = 0.35f;
        pop.overshoot = 1.2f;
    }
}

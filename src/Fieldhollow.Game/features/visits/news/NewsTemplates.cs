/*
 * Builds the news interface in code and registers it as templates. Mount is the way in for the
 * HUD: it calls Register, then adds the button if the HUD has none. Register stores builders for
 * the button, the popup and the row of each entry in Rows, and BuildPopup gives NewsPopup the same
 * row paths, so Rows decides both what is registered and what the popup can list. Positions are
 * offsets from the parent's centre with y growing downwards, so negative y is nearer the top.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>The news button of the own-farm HUD, the news popup and one row template per kind of news.</summary>
public static class NewsTemplates
{
    public const string ButtonTemplate = "UI/HUD/NewsButton";
    public const string RowFolder = "UI/NewsRows/";
    static readonly Vector2 WindowSize = new(960, 1500);
    static readonly Vector2 RowSize = new(880, 200);

    /// <summary>
    /// Joins folder and enum name, as in "UI/NewsRows/VisitedNews". Register and BuildPopup both
    /// use it, which keeps the registered path and the requested path equal.
    /// </summary>
    public static string RowTemplate(VisitNewsType type) => RowFolder + type;

    /// <summary>How each kind of news looks: its stripe, its picture, and the key of its sentence.</summary>
    public static readonly IReadOnlyList<(VisitNewsType Type, Color32 Stripe, string Icon, string TextKey)> Rows =
    [
        (VisitNewsType.VisitedNews, Theme.Leaf, IconArt.Leaf, "News_Visited"),
        (VisitNewsType.CaughtByDogsNews, Theme.Wood, ItemArtPaths.Dogs + "Guard", "News_CaughtByDogs"),
        (VisitNewsType.BrokeIntoBarnNews, Theme.BarnRed, ItemArtPaths.CurrencyTiers + "Coins/2", "News_BrokeIntoBarn"),
        (VisitNewsType.ClaimedPlotNews, Theme.Wheat, ItemArtPaths.Markers + "ClaimFlag", "News_ClaimedPlot"),
        (VisitNewsType.CaughtByCropNews, Theme.LeafDark, ItemArtPaths.CropIcons + "Cactus", "News_CaughtByCrop"),
        (VisitNewsType.CropStoleMoneyNews, Theme.WheatDark, ItemArtPaths.CurrencyTiers + "Coins/1", "News_CropStoleMoney"),
    ];

    /// <summary>
    /// Can be called repeatedly: a template already present under a path is kept, while the news
    /// feed seam is set anew on each call.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        Core.Launch.GameLaunch.Current.Seams.Set<Seams.IVisitNewsFeed>(new VisitNewsFeed());
        if (!resources.HasTemplate(ButtonTemplate)) resources.RegisterTemplate(ButtonTemplate, BuildButton);
        var popup = UITemplates.PopupPath(UIType.NewsPopup);
        if (!resources.HasTemplate(popup)) resources.RegisterTemplate(popup, BuildPopup);
        foreach (var row in Rows)
        {
            // Each builder captures its own r, so it keeps the stripe, icon and text key of its
            // type.
            var r = row;
            if (!resources.HasTemplate(RowTemplate(r.Type))) resources.RegisterTemplate(RowTemplate(r.Type), root => BuildRow(root, r.Stripe, r.Icon, r.TextKey));
        }
    }

    /// <summary>Puts the news button on a freshly built own-farm HUD (once).</summary>
    public static void Mount(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        Register(resources);
        // The lookup by child name is what prevents a second button when the same HUD is mounted
        // again.
        if (hud.FindChild("NewsButton") is null) resources.Instantiate(ButtonTemplate, hud);
    }

    static void BuildButton(SceneObject root)
    {
        var size = new Vector2(164, 164);
        HudButtonParts.Pin(root, new Vector2(0, 1), size, new Vector2(112, -600));
        var (body, button) = HudButtonParts.Face(root, size, Theme.Sky, Color32.FromHex("#4C8FB0"));
        NewspaperIcon(button.SceneObject);
        var (badge, count) = HudButtonParts.CountBadge(body, "Indicator", new Vector2(56, -56));
        // The news button decides on its first frame whether there is news to count.
        badge.SetActive(true);

        // NewsButton skips parts that are null, so a field left out here fails silently: without
        // button, presses do nothing; without notifyCount, no number appears.
        root.AddComponent<NewsButton>(b =>
        {
            b.button = button;
            b.notifyParent = badge;
            b.notifyCount = count;
            b.visibleRoot = body;
        });
    }

    /// <summary>A folded newspaper: a headline bar, a picture box and a few lines of print.</summary>
    static void NewspaperIcon(SceneObject parent)
    {
        var paper = UiArt.Centered(parent, "Paper", new Vector2(96, 100), new Vector2(0, -4));
        Fill(paper, Theme.Cream, 10, Theme.CreamDeep, 4);
        paper.Transform.LocalRotation = -6;
        Fill(UiArt.Centered(paper, "Headline", new Vector2(70, 14), new Vector2(0, -30)), Theme.BarnRed, 5);
        Fill(UiArt.Centered(paper, "Photo", new Vector2(30, 30), new Vector2(-18, 2)), Theme.Meadow, 6);
        // The first two lines are 28 wide and sit right of the photo at y -8 and 6. The third is
        // 70 wide and centred at y -8 + 28 + 12 = 32, below the photo, whose lower edge is at 17.
        for (int i = 0; i < 3; i++)
            Fill(UiArt.Centered(paper, "Line" + i, new Vector2(i == 2 ? 70 : 28, 7), new Vector2(i == 2 ? 0 : 20, -8 + i * 14 + (i == 2 ? 12 : 0))), Theme.TextMuted with { A = 170 }, 3);
    }

    /// <summary>
    /// Rounded panel for decoration. It is no raycast target, so it does not take presses meant for
    /// a button beneath. borderWidth counts only when a border colour is given.
    /// </summary>
    static Panel Fill(SceneObject o, Color32 color, float radius, Color32? border = null, float borderWidth = 0)
    {
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        p.RaycastTarget = false;
        if (border is { } b)
        {
            p.BorderColor = b;
            p.BorderWidth = borderWidth;
        }
        return p;
    }

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // PopupFrame.BuildManaged must have created a child named "Dim"; without it this line
        // throws. Making it a button lets a press outside the window close the popup.
        var backgroundClose = root.FindChild("Dim")!.AddComponent<Button>();
        backgroundClose.PressedTint = Color32.White;
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_News_Title"), new Vector2(700, 110), new Vector2(0, -WindowSize.Y / 2 + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, -WindowSize.Y / 2 + 40));

        // The list is 920 by 1270 and centred at y 80, so it runs from -555 to 715 inside a window
        // reaching from -750 to 750. The title ends at -611, which leaves 56 between them.
        var (_, rows) = CropSelectionPopupTemplate.BuildCardList(root, new Vector2(WindowSize.X - 40, WindowSize.Y - 230), new Vector2(0, 80));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.Padding = new Padding(20, 16, 20, 30);
        layout.ChildAlignment = TextAlign.UpperCenter;
        // With both controls off, the layout places the rows but leaves them the size BuildRow
        // gives them.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        rows.Name = "Rows";

        // Shown when nobody has come by yet: a quiet gate.
        var empty = UiArt.Centered(root, "Empty", new Vector2(700, 420), new Vector2(0, 40));
        var gate = UiArt.Centered(empty, "Gate", new Vector2(260, 150), new Vector2(0, -90));
        // Pickets 32 wide stand 52 apart, at x -104 to 104, leaving gaps of 20. The rail, 270
        // wide, reaches 15 past the outer pickets on both sides.
        for (int i = 0; i < 5; i++) Fill(UiArt.Centered(gate, "Picket" + i, new Vector2(32, 140), new Vector2(-104 + i * 52, 0)), Theme.Wood, 14);
        Fill(UiArt.Centered(gate, "Rail", new Vector2(270, 22), new Vector2(0, 20)), Theme.WoodDark, 8);
        var quiet = UiArt.LabelAt(empty, "Text", "", new Vector2(680, 160), new Vector2(0, 110), Theme.BodySize, Theme.TextMuted);
        quiet.Wrap = true;
        quiet.SceneObject.AddComponent<LocalizedText>(t => t.id = "UI_Popup_News_Empty");
        // Hidden here; NewsPopup.Initialize shows it when no row was built.
        empty.SetActive(false);

        root.AddComponent<NewsPopup>(p =>
        {
            p.container = rows;
            p.closeButton = close;
            p.backgroundClosingButton = backgroundClose;
            p.emptyState = empty;
            // A news type missing from Rows gets no template here, and NewsPopup then logs an
            // error and skips its entries. Supporting a new type therefore starts with an entry in
            // Rows.
            foreach (var row in Rows) p.rowTemplates.Add(new NewsPopup.RowTemplate { Type = row.Type, Template = RowTemplate(row.Type) });
        });
    }

    static void BuildRow(SceneObject root, Color32 stripeColor, string iconPath, string textKey)
    {
        var rt = root.RectTransform!;
        // Anchor and pivot both lie at the top centre, so the row hangs down from that point.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = RowSize;
        root.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = RowSize.X;
            e.PreferredHeight = RowSize.Y;
        });
        var card = root.AddComponent<Panel>();
        card.Color = Theme.Cream;
        card.CornerRadius = 30;
        card.BorderWidth = 5;
        card.BorderColor = Theme.CreamDeep;
        card.ShadowColor = Theme.Shadow;
        card.ShadowOffset = new Vector2(0, 7);
        card.RaycastTarget = false;

        var stripe = UiArt.Centered(root, "Stripe", new Vector2(18, RowSize.Y - 40), new Vector2(-RowSize.X / 2 + 26, 0));
        Fill(stripe, stripeColor, 9);

        // The visitor's portrait: the action's picture until a piece or a photo is known.
        var portrait = UiArt.Centered(root, "Portrait", new Vector2(150, 150), new Vector2(-RowSize.X / 2 + 125, 0));
        Fill(portrait, Theme.Sky, 75, Theme.TextLight, 6);
        var action = UiArt.Icon(portrait, "ActionImage", iconPath, new Vector2(104, 104), Vector2.Zero);
        var pieceRoot = UiArt.Centered(portrait, "PieceIcon", new Vector2(120, 120), new Vector2(0, 0));
        // The piece and the photo start hidden, so the action picture shows first.
        // NewsPopupListItem passes these roots to ProfilePicture, which changes what is visible.
        pieceRoot.SetActive(false);
        var picture = UiArt.Icon(portrait, "Picture", IconArt.Leaf, new Vector2(136, 136), Vector2.Zero);
        picture.SceneObject.SetActive(false);

        // What happened, always in the corner of the portrait.
        var badge = UiArt.Centered(root, "TypeBadge", new Vector2(70, 70), new Vector2(-RowSize.X / 2 + 182, 52));
        Fill(badge, stripeColor, 35, Theme.TextLight, 5);
        UiArt.Icon(badge, "Icon", iconPath, new Vector2(48, 48), Vector2.Zero);

        // Left edge shared by name and value: -440 + 230 = -210, just right of the type badge,
        // which ends at -223. Labels are placed by their centre, so each adds half its width: 210
        // for the name, 250 for the value. The name ends at 210, before the age label begins at
        // 225; a wider name needs that gap checked again.
        float textLeft = -RowSize.X / 2 + 230;
        var name = UiArt.LabelAt(root, "PlayerName", "", new Vector2(420, 60), new Vector2(textLeft + 210, -52), 46, Theme.TextDark, Theme.TitleFont);
        name.Alignment = TextAlign.MiddleLeft;
        name.Wrap = false;
        name.AutoSize = true;
        name.MinFontSize = 30;
        var age = UiArt.LabelAt(root, "TimeAgo", "", new Vector2(190, 50), new Vector2(RowSize.X / 2 - 120, -56), Theme.SmallSize, Theme.TextMuted);
        age.Alignment = TextAlign.MiddleRight;
        age.Wrap = false;
        var value = UiArt.LabelAt(root, "Value", "", new Vector2(500, 100), new Vector2(textLeft + 250, 28), 38, Theme.TextDark);
        value.Alignment = TextAlign.MiddleLeft;
        value.Wrap = true;
        value.AutoSize = true;
        value.MinFontSize = 26;
        // NewsPopupListItem reads the sentence's key from this component and writes the finished
        // text itself, since the sentence needs the entry's value. Without it the key would be
        // empty.
        value.SceneObject.AddComponent<LocalizedText>(t =>
        {
            t.id = textKey;
            t.setByCode = true;
        });

        // Spans x 305 to 415, clear of the value text that ends at 290 and flush with the right
        // edge of the age label.
        var isNew = UiArt.Centered(root, "NewIndicator", new Vector2(110, 48), new Vector2(RowSize.X / 2 - 80, 60));
        Fill(isNew, Theme.BarnRed, 24);
        var newText = UiArt.LabelAt(isNew, "Label", "", new Vector2(110, 48), new Vector2(0, -2), 30, Theme.TextLight, Theme.TitleFont);
        newText.Wrap = false;
        newText.SceneObject.AddComponent<LocalizedText>(t => t.id = "UI_Collection_New");
        isNew.AddComponent<Pulse>();

        // The list item skips null text fields and indicators, so a part not assigned here stays
        // blank or unchanged without an error.
        root.AddComponent<NewsPopupListItem>(i =>
        {
            i.playerNameText = name;
            i.timeAgoText = age;
            i.valueText = value;
            i.isNewIndicator = isNew;
            i.actionImageRoot = action.SceneObject;
            i.playerPieceIconRoot = pieceRoot;
            i.facebookImage = picture;
        });
    }
}

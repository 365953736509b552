/*
 * Builds the scene objects for the leaderboard popup, its two kinds of row and the HUD button, and
 * wires them into the components that drive them. Register files each builder under a resource
 * path, and the popup is given the two row paths so that it can instantiate rows as entries
 * arrive. MountHud registers the templates itself before placing the button. Positions are offsets
 * from a parent's centre with y growing downwards, so negative y lies above the middle.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>The leaderboard popup, its two row templates (others' rows and the player's own) and the HUD button.</summary>
public static class LeaderboardTemplates
{
    public const string HudButtonName = "LeaderboardButton";
    /// <summary>
    /// Serves both as the registration key and as the popup's entryPrefab, so the two cannot drift
    /// apart.
    /// </summary>
    public const string EntryTemplate = "UI/Leaderboard/Entry";
    public const string PlayerEntryTemplate = "UI/Leaderboard/PlayerEntry";
    const string HudButton = "UI/HUD/LeaderboardButton";
    static readonly Vector2 WindowSize = new(940, 1500);
    static readonly Vector2 RowSize = new(820, 150);
    static readonly Vector2 ButtonSize = new(108, 108);
    /// <summary>
    /// The top-left column, under the gear and the barn's slot: beside the gear it sat under the goals panel,
    /// which spans the top from there on.
    /// </summary>
    public static readonly Vector2 ButtonPosition = new(112, 640);

    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.LeaderboardPopup), BuildPopup);
        // Both rows share one builder, so a layout change reaches the player's row and the others
        // alike; own changes only the name and colours.
        UITemplates.RegisterOnce(resources, EntryTemplate, root => BuildRow(root, own: false));
        UITemplates.RegisterOnce(resources, PlayerEntryTemplate, root => BuildRow(root, own: true));
        UITemplates.RegisterOnce(resources, HudButton, BuildHudButton);
    }

    public static void MountHud(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        Register(resources);
        // The name given here is what FindChild looks for, so mounting again on the same HUD adds
        // no second button. Registration has to come first, since Instantiate looks the template
        // up by path.
        if (hud.FindChild(HudButtonName) is null) resources.Instantiate(HudButton, hud)!.Name = HudButtonName;
    }

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // The window is 1500 high, so its top edge is at -750 and the title's centre lands at
        // -666.
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", AccountTexts.Get("UI_Popup_Leaderboard_Title", "Friends"), new Vector2(700, 110), new Vector2(0, top + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // Half of 940 less 40 puts the button's centre at x 430, and y is -710: 40 units in from
        // the top right corner.
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, top + 40));

        var entries = UiArt.Stretched(root, "Entries");
        // The list is 900 by 1270 and centred 80 below the middle, so it runs from -555 to 715.
        // That leaves 195 units for the title above and 35 below.
        var (_, rows) = CropSelectionPopupTemplate.BuildCardList(entries, new Vector2(WindowSize.X - 40, WindowSize.Y - 230), new Vector2(0, 80));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.Padding = new Padding(20, 16, 20, 30);
        layout.ChildAlignment = TextAlign.UpperCenter;
        // Child sizes are left uncontrolled so that rows keep the 820 by 150 set in BuildRow.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        rows.Name = "Rows";

        // Entries and login part both stretch over the same window; LeaderboardPopup.Open
        // activates one and deactivates the other, so they never need room side by side.
        var login = UiArt.Stretched(root, "LoginPart");
        var prompt = UiArt.LabelAt(login, "Prompt", AccountTexts.Get("UI_Leaderboard_LoginPrompt", "Sign in to your farm account to see how your friends are doing."),
            new Vector2(760, 260), new Vector2(0, -80), Theme.BodySize, Theme.TextDark);
        prompt.Wrap = true;
        var connect = UiArt.GreenButton(login, "ConnectButton", AccountTexts.Get("UI_Button_ConnectFacebook", "Connect"),
            new Vector2(460, Theme.ButtonHeight), new Vector2(0, 160));

        // Hangs on the root rather than inside either part, because it must stay visible while the
        // login part is hidden during connecting and while the list is still empty.
        var spinner = UiArt.Icon(root, "Spinner", IconArt.Spinner, new Vector2(160, 160), new Vector2(0, 40));
        spinner.SceneObject.AddComponent<UI.Motion.Spinner>();

        root.AddComponent<LeaderboardPopup>(p =>
        {
            p.leaderboardEntriesParent = entries;
            p.loginToFacebookParent = login;
            p.promptText = prompt;
            p.connectButton = connect;
            p.closeButton = close;
            // Rows go under the list's inner container, which carries the vertical layout.
            // CreateLeaderboardEntries destroys all children of this object, so nothing permanent
            // may be put in it.
            p.entryParent = rows;
            p.entryPrefab = EntryTemplate;
            p.playerEntryPrefab = PlayerEntryTemplate;
            p.loadingSpinner = spinner.SceneObject;
        });
    }

    static void BuildRow(SceneObject root, bool own)
    {
        root.Name = own ? "PlayerEntry" : "Entry";
        var rt = root.RectTransform!;
        // Anchor and pivot share the same point, the middle of the parent's y 0 edge, so the row's
        // offset is measured from there and its size does not depend on the parent's.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = RowSize;
        root.AddComponent<LayoutElement>(e =>
        {
            // Reports the same size to the layout group as the one set on the rectangle; change
            // both through RowSize.
            e.PreferredWidth = RowSize.X;
            e.PreferredHeight = RowSize.Y;
        });
        // The player's own row stands out in leaf green.
        var card = root.AddComponent<Panel>();
        card.Color = own ? Theme.Meadow : Theme.Cream;
        card.CornerRadius = 30;
        card.BorderWidth = 5;
        card.BorderColor = own ? Theme.LeafDark : Theme.CreamDeep;
        card.ShadowColor = Theme.Shadow;
        card.ShadowOffset = new Vector2(0, 7);
        card.RaycastTarget = false;

        // The row is 820 wide, so left is -410. The medal's centre falls at -340, the portrait's
        // at -220 and the name's at 50, while the level badge is measured from the right edge and
        // sits at 310.
        float left = -RowSize.X / 2;
        var medalObject = UiArt.Centered(root, "Medal", new Vector2(96, 96), new Vector2(left + 70, 0));
        var medal = UiArt.Patch(medalObject, Theme.Wheat, 48, 5, Theme.TextLight);
        // Shares the medal's centre but is a child of the row, not of the medal; otherwise the
        // number would vanish with the medal from rank 4 on.
        var rank = UiArt.LabelAt(root, "Rank", "", new Vector2(96, 80), new Vector2(left + 70, 0), Theme.HeadingSize, Theme.TextDark, Theme.TitleFont);
        rank.Wrap = false;

        var portrait = UiArt.Centered(root, "Portrait", new Vector2(120, 120), new Vector2(left + 190, 0));
        UiArt.Patch(portrait, Theme.Sky, 60, 5, Theme.TextLight);
        var placeholder = UiArt.Icon(portrait, "Placeholder", IconArt.Leaf, new Vector2(80, 80), Vector2.Zero);
        var pieceRoot = UiArt.Centered(portrait, "PieceIcon", new Vector2(100, 100), Vector2.Zero);
        // Starts hidden so that the leaf placeholder shows; LeaderboardItem.Initialize reveals the
        // piece when the entry names one.
        pieceRoot.SetActive(false);
        var picture = UiArt.Icon(portrait, "Picture", IconArt.Leaf, new Vector2(110, 110), Vector2.Zero);
        // Stays hidden until LeaderboardItem.Update has a picture to swap in.
        picture.SceneObject.SetActive(false);

        var name = UiArt.LabelAt(root, "PlayerName", "", new Vector2(380, 70), new Vector2(left + 460, 0), 46, Theme.TextDark, Theme.TitleFont);
        name.Alignment = TextAlign.MiddleLeft;
        name.Wrap = false;
        // Long names shrink from 46 down to 28 to stay on one line, as wrapping is off.
        name.AutoSize = true;
        name.MinFontSize = 28;

        var levelBadge = UiArt.Centered(root, "Level", new Vector2(150, 96), new Vector2(RowSize.X / 2 - 100, 0));
        UiArt.Patch(levelBadge, own ? Theme.LeafDark : Theme.Wood, 28);
        UiArt.LabelAt(levelBadge, "Caption", "Lv", new Vector2(60, 40), new Vector2(-38, 0), Theme.SmallSize, Theme.TextLight);
        var level = UiArt.LabelAt(levelBadge, "BoardLevel", "", new Vector2(80, 80), new Vector2(22, 0), Theme.HeadingSize, Theme.TextLight, Theme.TitleFont);
        level.Wrap = false;

        root.AddComponent<LeaderboardItem>(i =>
        {
            // These objects are the ones LeaderboardItem switches and fills; it skips those that
            // are null, so a forgotten assignment shows as a blank part, not an error.
            i.placeholderImageRoot = placeholder.SceneObject;
            i.facebookImage = picture;
            i.playerPieceIconRoot = pieceRoot;
            i.medal = medal;
            i.rankText = rank;
            i.playerNameText = name;
            i.boardLevelText = level;
        });
    }

    static void BuildHudButton(SceneObject root)
    {
        HudButtonParts.Pin(root, Vector2.Zero, ButtonSize, ButtonPosition);
        var (body, button) = HudButtonParts.Face(root, ButtonSize, Theme.Cream, Theme.Wood, cornerRadius: ButtonSize.X / 2);
        Podium(button.SceneObject);
        root.AddComponent<LeaderboardHudButton>(b =>
        {
            b.button = button;
            // The component sits on the root but hides only the body, so its own object stays
            // active and can bring the button back when the level or the decoration mode changes.
            b.face = body;
        });
    }

    /// <summary>A three-step podium with a star over the top step.</summary>
    static void Podium(SceneObject parent)
    {
        var podium = UiArt.Centered(parent, "Podium", new Vector2(74, 74), new Vector2(0, -2));
        // The three steps share a baseline at y 31: 16 + 15 here, 8 + 23 for the first and 20 + 11
        // for the third. Their sides meet at x -12 and 12, so changing a height or width means
        // moving the centre by half as much.
        UiArt.Patch(UiArt.Centered(podium, "Second", new Vector2(22, 30), new Vector2(-23, 16)), Color32.FromHex("#C9CED6"), 4, 3, Theme.Wood);
        UiArt.Patch(UiArt.Centered(podium, "First", new Vector2(24, 46), new Vector2(0, 8)), Theme.Wheat, 4, 3, Theme.Wood);
        UiArt.Patch(UiArt.Centered(podium, "Third", new Vector2(22, 22), new Vector2(23, 20)), Color32.FromHex("#D08A4E"), 4, 3, Theme.Wood);
        // Spans y -35 to -17, which leaves 2 units above the first step's top at -15.
        UiArt.Disc(podium, "Star", new Vector2(18, 18), new Vector2(0, -26), Theme.BarnRed);
    }
}

/*
 * Registers the UI templates of the visit feature and connects the feature to the launch seams.
 * Register is the entry point: it sets the seams through Wire, adds the popup, row and hint
 * templates, then calls RegisterTransition and RegisterTrailer from the same partial class.
 * MountHud runs it for the visiting HUD and adds the HUD's own components. The Build methods run
 * later, when a template is instantiated; they create the objects and pass the references to a
 * component such as VisitPopup or PlayerToVisitListItem, which fills in the data.
 */
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.UI.Helpers;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI.Visiting;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The visit list with its two kinds of row, the visit transition and its bonus cards, and the three visit hints.
/// Registering also plugs the transition into the squares and popups that end a visit.
/// </summary>
public static partial class VisitTemplates
{
    public const string Row = "UI/VisitRows/Row";
    public const string PaybackRow = "UI/VisitRows/PaybackRow";
    /// <summary>
    /// Used by the rows, the hints and the transition alike, so the tutorial host looks the same
    /// wherever it appears.
    /// </summary>
    public const string TutorialHostPiece = TutorialHost.Piece;
    static readonly Vector2 WindowSize = new(960, 1500);
    static readonly Vector2 RowSize = new(860, 210);

    /// <summary>
    /// May run more than once on the same store: templates already present are kept, while Wire
    /// sets new seam objects on each call.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        Wire();
        Add(resources, UITemplates.PopupPath(UIType.VisitPopup), BuildPopup);
        Add(resources, Row, root => BuildRow(root, payback: false));
        Add(resources, PaybackRow, root => BuildRow(root, payback: true));
        Add(resources, UITemplates.PopupPath(UIType.VisitingTutorialPopup), root => BuildHint(root, "Tutorial_Visiting_Title", "Tutorial_Visiting_Body"));
        Add(resources, UITemplates.PopupPath(UIType.CropClaimingTutorialPopup), root => BuildHint(root, "Tutorial_CropClaiming_Title", "Tutorial_CropClaiming_Body"));
        Add(resources, UITemplates.PopupPath(UIType.PerfectRaidTutorialPopup), root => BuildHint(root, "Tutorial_PerfectRaid_Title", "Tutorial_PerfectRaid_Body"));
        RegisterTransition(resources);
        RegisterTrailer(resources);
    }

    /// <summary>The visit's own part of the visiting HUD: its templates and the tutorial hints.</summary>
    public static void MountHud(UIVisiting hud)
    {
        // Comes before the components are added, so the templates are there when those start to
        // work.
        Register(hud.Resources);
        var root = hud.SceneObject;
        // The checks keep a second mount on the same HUD from adding either component twice.
        if (root.GetComponent<VisitTutorialManager>() is null) root.AddComponent<VisitTutorialManager>();
        if (root.GetComponent<VisitTrailerHitch>() is null) root.AddComponent<VisitTrailerHitch>();
    }

    static void Add(ResourceStore resources, string path, Action<SceneObject> build)
    {
        // The first registration of a path wins; a later builder for the same path is ignored
        // without an error.
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, build);
    }

    /// <summary>The ways home all go through the transition, and an open visit is picked up at start-up.</summary>
    static void Wire()
    {
        // Reads GameLaunch.Current, so the launch object has to exist before Register is called.
        Core.Launch.GameLaunch.Current.Seams.Set<IOpenVisitResume>(new OpenVisitResume());
        Core.Launch.GameLaunch.Current.Seams.Set<Seams.IVisitTransition>(new TransitionHome());
    }

    // ---- The list ----

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // Offsets are measured from the centre and y grows downwards, so the top edge is -750 and
        // the title sits at -750 + 84 = -666.
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_Visit_Title"), new Vector2(700, 110), new Vector2(0, top + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);

        // The list is 920 by 1270 and lies 80 below the centre, so it spans y = -555 to 715 and
        // stays clear of the title and inside the 1500-high window.
        var (_, rows) = CropSelectionPopupTemplate.BuildCardList(root, new Vector2(WindowSize.X - 40, WindowSize.Y - 230), new Vector2(0, 80));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18;
        // Rows are 860 wide and the side padding adds 40, which makes 900 and fits the 920 of the
        // list.
        layout.Padding = new Padding(20, 16, 20, 30);
        layout.ChildAlignment = TextAlign.UpperCenter;
        // Rows keep the size set in BuildRow; the layout only stacks them.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        rows.Name = "Rows";

        var spinner = UiArt.Icon(root, "LoadingSpinner", IconArt.Spinner, new Vector2(160, 160), new Vector2(0, 40));
        spinner.SceneObject.AddComponent<Spinner>();

        var empty = UiArt.LabelAt(root, "EmptyText", "No farms to visit right now. Try again later!", new Vector2(760, 200),
            new Vector2(0, 0), Theme.BodySize, Theme.TextMuted);
        empty.Wrap = true;
        var close = PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 40, top + 40));

        // Rows are passed as template paths and the other parts as live objects, so the popup
        // creates one row object per entry from Row or PaybackRow.
        root.AddComponent<VisitPopup>(p =>
        {
            p.listContainer = rows;
            p.listItemPrefab = Row;
            p.paybackListItemPrefab = PaybackRow;
            p.loadingSpinner = spinner.SceneObject;
            p.emptyListText = empty.SceneObject;
            p.closeButton = close;
        });
    }

    /// <summary>
    /// Both kinds of row share this layout and component; payback changes the colours and adds the
    /// tag.
    /// </summary>
    static void BuildRow(SceneObject root, bool payback)
    {
        root.RectTransform!.SetSize(RowSize);
        var button = UiArt.Button(root, "Button", "", RowSize, Vector2.Zero, payback ? Theme.Wheat : Theme.Cream, payback ? Theme.WheatDark : Theme.Wood);
        // The row places its own texts, so the empty label that comes with the button is removed.
        button.SceneObject.FindChild("Label")?.Destroy();
        button.SceneObject.GetComponent<Panel>()!.CornerRadius = 40;
        var card = button.SceneObject;

        var portrait = UiArt.Centered(card, "Portrait", new Vector2(160, 160), new Vector2(-RowSize.X / 2 + 110, -4));
        Fill(portrait, Theme.Sky, 80, Theme.TextLight, 6);
        var placeholder = UiArt.Centered(portrait, "Placeholder", new Vector2(150, 150));
        Fill(UiArt.Centered(placeholder, "Head", new Vector2(56, 56), new Vector2(0, -20)), Theme.MeadowDark, 28);
        Fill(UiArt.Centered(placeholder, "Shoulders", new Vector2(96, 44), new Vector2(0, 36)), Theme.MeadowDark, 22);
        var npc = UiArt.Centered(portrait, "TutorialNPC", new Vector2(150, 150));
        Fill(npc, Theme.Wheat, 75);
        UiArt.Icon(npc, "Piece", ItemArtPaths.PieceIcons + TutorialHostPiece, new Vector2(130, 130), Vector2.Zero);
        npc.SetActive(false);
        var pieceRoot = UiArt.Centered(portrait, "PlayerPiece", new Vector2(140, 140));
        pieceRoot.SetActive(false);
        var picture = UiArt.Centered(portrait, "Picture", new Vector2(150, 150)).AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.SceneObject.SetActive(false);

        // The name spans x = -230 to 210. That leaves 10 units to the portrait, which ends at
        // -240, and 35 to the level sign, which begins at 245; widen it only with those in mind.
        var name = UiArt.LabelAt(card, "Name", "", new Vector2(440, 80), new Vector2(-10, -34), Theme.HeadingSize - 8, Theme.TextDark, Theme.TitleFont);
        name.Alignment = TextAlign.MiddleLeft;
        name.Wrap = false;
        if (payback)
        {
            var tag = UiArt.LabelAt(card, "PaybackTag", PlotTexts.Get("UI_Visit_Payback"), new Vector2(440, 56), new Vector2(-10, 36),
                Theme.BodySize - 4, Theme.BarnRed, Theme.TitleFont);
            tag.Alignment = TextAlign.MiddleLeft;
        }

        // The farm level on a little wooden sign.
        var sign = UiArt.Centered(card, "BoardLevel", new Vector2(150, 130), new Vector2(RowSize.X / 2 - 110, -4));
        Fill(sign, Theme.Wood, 24, Theme.WoodDark, 5);
        UiArt.LabelAt(sign, "Caption", "Level", new Vector2(140, 40), new Vector2(0, -34), Theme.SmallSize - 6, Theme.CreamDeep);
        var level = UiArt.LabelAt(sign, "LevelText", "", new Vector2(140, 70), new Vector2(0, 16), Theme.HeadingSize, Theme.TextLight, Theme.TitleFont);
        level.Wrap = false;

        root.AddComponent<PlayerToVisitListItem>(r =>
        {
            r.placeholderImageRoot = placeholder;
            r.tutorialNPCImage = npc;
            r.facebookImage = picture;
            r.playerPieceIconRoot = pieceRoot;
            r.playerNameText = name;
            r.boardLevelText = level;
            r.button = button;
        });
    }

    // ---- The hints ----

    static void BuildHint(SceneObject root, string titleKey, string bodyKey) =>
        HintPopupTemplate.Build(root, titleKey, bodyKey, scene =>
        {
            // HintPopupTemplate builds the popup frame and texts, then calls back with the scene
            // area, which gets a meadow and the hopping host piece.
            Fill(scene, Theme.Meadow, 110, Theme.MeadowDark, 6);
            var piece = UiArt.Icon(scene, "Piece", ItemArtPaths.PieceIcons + TutorialHostPiece, new Vector2(170, 170), new Vector2(0, -12));
            piece.SceneObject.AddComponent<Hop>();
        });

    /// <summary>
    /// Adds a plain panel that never takes clicks, so decoration cannot block the button beneath
    /// it. A radius of half the side gives a disc, as with 80 on the 160 portrait. Without a border
    /// colour the borderWidth argument is ignored.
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
}

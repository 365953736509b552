/*
 * Builds the loading screen's object tree in code. Register stores Build in the resource store;
 * Build paints the scenery, lays the title, bar and version over it, and creates the login buttons
 * on a second root with its own canvas. Later siblings are drawn over earlier ones, so the
 * sequence of calls decides what covers what. The LoadingScreen component is added last, because
 * its fields point at the finished parts, and its OnDestroy removes the separate button root.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI;

public sealed partial class LoadingScreen
{
    static readonly Color32 Cloud = new(255, 255, 255, 235);
    static readonly Color32 FacebookBlue = Color32.FromHex("#3B6FD8");
    static readonly Color32 FacebookBlueDark = Color32.FromHex("#284F9E");
    static readonly Color32 AppleBlack = Color32.FromHex("#2A2A2A");

    /// <summary>
    /// Ties the Template path to Build, so the tree is made by code and not loaded from an asset.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        UITemplates.RegisterOnce(resources, Template, Build);
    }

    static void Build(SceneObject root)
    {
        root.Name = RootName;
        root.AddComponent<Canvas>(c => c.SortOrder = UITemplates.LoadingScreenSortOrder);
        Scenery(root);

        var title = Anchored(root, "Title", new Vector2(0.5f, 0), new Vector2(1000, 200), new Vector2(0, 250));
        var t = UiArt.Label(title, "Fieldhollow", 150, Theme.Cream, Theme.TitleFont);
        t.OutlineWidth = 7;
        t.OutlineColor = Theme.WoodDark;
        t.Wrap = false;
        var tagline = Anchored(root, "Tagline", new Vector2(0.5f, 0), new Vector2(900, 70), new Vector2(0, 450));
        var tg = UiArt.Label(tagline, "Roll, plant and harvest with friends", Theme.BodySize, Theme.WoodDark, Theme.BodyFont);
        tg.Wrap = false;

        // Groups the status line (58 above the centre) and the frame (40 below it), so showing or
        // hiding this one object through loadingBarRoot takes both along.
        var bar = Anchored(root, "LoadingBar", new Vector2(0.5f, 1), new Vector2(820, 190), new Vector2(0, -230));
        // A literal text, because the localized ones arrive only during the start-up;
        // LoadingScreen.OnEnable then applies UI_Loading_Farm to this label.
        var status = UiArt.LabelAt(bar, "Status", "Getting your farm ready…", new Vector2(820, 64), new Vector2(0, -58), Theme.BodySize, Theme.TextLight);
        status.OutlineWidth = 3;
        status.OutlineColor = Theme.LeafDark;
        var frame = UiArt.Centered(bar, "Frame", new Vector2(780, 78), new Vector2(0, 40));
        var framePanel = frame.AddComponent<Panel>();
        framePanel.Color = Theme.WoodDark;
        // Half the height of 78, which makes the ends round. The track is inset by 12 on each
        // side, leaving 54, so its radius is 27 for the same reason; change heights and radii
        // together.
        framePanel.CornerRadius = 39;
        framePanel.ShadowColor = Theme.Shadow;
        framePanel.ShadowOffset = new Vector2(0, 8);
        var track = UiArt.Stretched(frame, "Track");
        track.RectTransform!.Stretch(12, 12, 12, 12);
        var trackPanel = track.AddComponent<Panel>();
        trackPanel.Color = Theme.CreamDeep;
        trackPanel.CornerRadius = 27;
        var fillImage = UiArt.HorizontalFill(track, 6, Theme.Wheat);

        var version = Anchored(root, "Version", new Vector2(0.5f, 1), new Vector2(600, 50), new Vector2(0, -40));
        UiArt.Label(version, "v" + GamePlatform.ClientVersionText, Theme.SmallSize, new Color32(255, 255, 255, 200));

        var (buttonsRoot, buttons) = BuildLoginButtons(root.Scene);
        // The fields are filled in this callback, not after the call, because OnEnable already
        // reads statusText. The fill image stored here is what LoadingScreen.Fill drives.
        root.AddComponent<LoadingScreen>(s =>
        {
            s.loadingBarRoot = bar;
            s.loadingBarFill = fillImage;
            s.loginButtonsRoot = buttonsRoot;
            s.loginButtons = buttons;
            s.statusText = status;
        });
    }

    /// <summary>Sky, sun, clouds, rolling hills, a field and the red barn: a quiet morning on the farm.</summary>
    static void Scenery(SceneObject root)
    {
        var sky = UiArt.Stretched(root, "Sky");
        sky.AddComponent<Image>().Color = Theme.Sky;
        var halo = Anchored(root, "SunHalo", new Vector2(0.86f, 0.07f), new Vector2(260, 260), Vector2.Zero);
        halo.AddComponent<Shape>(s => s.Color = new Color32(255, 230, 150, 110));
        var sun = Anchored(root, "Sun", new Vector2(0.86f, 0.07f), new Vector2(160, 160), Vector2.Zero);
        sun.AddComponent<Shape>(s => s.Color = Theme.Wheat);

        CloudAt(root, "Cloud1", new Vector2(0.18f, 0.33f), 1f);
        CloudAt(root, "Cloud2", new Vector2(0.72f, 0.36f), 0.8f);

        Hill(root, "HillBack", new Vector2(0.12f, 0.6f), 1500, Theme.MeadowDark);
        Hill(root, "HillBack2", new Vector2(0.9f, 0.62f), 1700, Theme.MeadowDark);
        Hill(root, "HillFront", new Vector2(0.5f, 0.7f), 2200, Theme.Meadow);

        var field = Anchored(root, "Field", new Vector2(0.5f, 1), new Vector2(4000, 640), Vector2.Zero);
        field.AddComponent<Image>().Color = Theme.Meadow;
        for (int i = 0; i < 4; i++)
        {
            // The four furrows lie 120, 250, 380 and 510 above the bottom edge, within the field's
            // height of 640.
            var row = Anchored(root, "Furrow" + i, new Vector2(0.5f, 1), new Vector2(4000, 16), new Vector2(0, -120 - i * 130));
            row.AddComponent<Image>().Color = new Color32(127, 190, 99, 160);
        }
        Barn(root);
    }

    /// <summary>
    /// Everything is multiplied by scale, so the shape keeps its proportions: at 0.8 the body is
    /// 272 by 104 with a radius of 52, still half its height. The puff rises above the body's top
    /// edge.
    /// </summary>
    static void CloudAt(SceneObject root, string name, Vector2 anchor, float scale)
    {
        var cloud = Anchored(root, name, anchor, new Vector2(340, 130) * scale, Vector2.Zero);
        cloud.AddComponent<Panel>(p => { p.Color = Cloud; p.CornerRadius = 65 * scale; });
        var puff = UiArt.Centered(cloud, "Puff", new Vector2(170, 150) * scale, new Vector2(-30, -50) * scale);
        puff.AddComponent<Shape>(s => s.Color = Cloud);
    }

    /// <summary>
    /// A huge circle of which only the cap shows. Its centre lies 0.42 of the size below the anchor
    /// and its radius is 0.5, so the crest stands 0.08 above the anchor: 176 for a size of 2200.
    /// That sum needs the centred pivot set below.
    /// </summary>
    static void Hill(SceneObject root, string name, Vector2 anchor, float size, Color32 color)
    {
        var hill = Anchored(root, name, anchor, new Vector2(size, size), new Vector2(0, size * 0.42f));
        hill.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        hill.AddComponent<Shape>(s => s.Color = color);
    }

    /// <summary>
    /// The parts are offset from the barn's centre and overlap on purpose, so their order matters:
    /// the body covers the roof's lower edge, and the trim hides the seam at the body's top.
    /// </summary>
    static void Barn(SceneObject root)
    {
        var barn = Anchored(root, "Barn", new Vector2(0.5f, 0.58f), new Vector2(420, 360), Vector2.Zero);
        var shadow = UiArt.Centered(barn, "Shadow", new Vector2(560, 60), new Vector2(0, 180));
        shadow.AddComponent<Panel>(p => { p.Color = new Color32(60, 100, 40, 70); p.CornerRadius = 30; });
        var roof = UiArt.Centered(barn, "Roof", new Vector2(500, 200), new Vector2(0, -150));
        // Points are fractions of the 500 by 200 rectangle: the ridge is at the top centre, the
        // slopes end 156 down, and the last 44 form upright eaves.
        roof.AddComponent<Shape>(s => { s.Kind = ShapeKind.Polygon; s.Points = [new(0.5f, 0), new(1, 0.78f), new(1, 1), new(0, 1), new(0, 0.78f)]; s.Color = Theme.BarnRedDark; });
        var body = UiArt.Centered(barn, "Body", new Vector2(420, 280), new Vector2(0, 40));
        body.AddComponent<Panel>(p => { p.Color = Theme.BarnRed; p.CornerRadius = 10; });
        var trim = UiArt.Centered(barn, "Trim", new Vector2(420, 18), new Vector2(0, -92));
        trim.AddComponent<Panel>(p => { p.Color = Theme.Cream; p.CornerRadius = 6; });
        var loft = UiArt.Centered(barn, "Loft", new Vector2(110, 90), new Vector2(0, -170));
        loft.AddComponent<Panel>(p => { p.Color = Theme.Cream; p.CornerRadius = 12; p.BorderWidth = 10; p.BorderColor = Theme.WoodDark; });
        var door = UiArt.Centered(barn, "Door", new Vector2(170, 190), new Vector2(0, 85));
        door.AddComponent<Panel>(p => { p.Color = Theme.BarnRedDark; p.CornerRadius = 6; p.BorderWidth = 12; p.BorderColor = Theme.Cream; });
        // The two bars form the door's X. The diagonal of a 170 by 190 door leans about 42 degrees
        // from upright and is about 255 long, so bars of 230 turned by 41 degrees stay inside it.
        // Resizing the door means working out both numbers again.
        var cross1 = UiArt.Centered(door, "Cross1", new Vector2(14, 230), Vector2.Zero);
        cross1.Transform.LocalRotation = 41;
        cross1.AddComponent<Panel>(p => { p.Color = Theme.Cream; p.CornerRadius = 0; });
        var cross2 = UiArt.Centered(door, "Cross2", new Vector2(14, 230), Vector2.Zero);
        cross2.Transform.LocalRotation = -41;
        cross2.AddComponent<Panel>(p => { p.Color = Theme.Cream; p.CornerRadius = 0; });
    }

    static (SceneObject root, LoginButtons buttons) BuildLoginButtons(Scene scene)
    {
        // Created on the scene and not under the loading screen, so destroying the screen does not
        // take it along by itself.
        var root = scene.CreateUiObject(LoginButtonsName);
        root.AddComponent<Canvas>(c => c.SortOrder = UITemplates.LoginButtonsSortOrder);
        var size = new Vector2(700, 140);
        // Buttons sit directly under the canvas so their paths stay "LoginButtons/GuestButton".
        var guest = UiArt.GreenButton(root, "GuestButton", "Play as guest", size, Vector2.Zero);
        var facebook = UiArt.Button(root, "FacebookButton", "Sign in to a farm account", size, Vector2.Zero, FacebookBlue, FacebookBlueDark);
        var apple = UiArt.Button(root, "AppleButton", "Sign in with Apple", size, Vector2.Zero, AppleBlack, Color32.Black);
        // All three start at the same spot. LoginButtons.Refresh spreads the shown ones 165 apart
        // but writes only the position, so it relies on the bottom anchor set here; with all three
        // shown, the guest button ends at -530, Facebook at -365 and Apple at -200.
        foreach (var b in new[] { guest, facebook, apple }) PlaceFromBottom(b.SceneObject, -200);
        // LoginButtons.Awake attaches its click listeners to these fields, so they must be set in
        // the callback.
        var buttons = root.AddComponent<LoginButtons>(b =>
        {
            b.guestButton = guest;
            b.facebookButton = facebook;
            b.appleButton = apple;
            // Relies on the button builder naming its text child "Label"; a renamed child would
            // throw here while the screen is built.
            b.guestLabel = guest.SceneObject.FindChild("Label")!.GetComponent<Text>();
            b.facebookLabel = facebook.SceneObject.FindChild("Label")!.GetComponent<Text>();
            b.appleLabel = apple.SceneObject.FindChild("Label")!.GetComponent<Text>();
        });
        // Starts hidden; activating it later runs LoginButtons.OnEnable, which updates the texts
        // and stacks the buttons again.
        root.SetActive(false);
        return (root, buttons);
    }

    /// <summary>
    /// Keeps the size the button was built with and swaps its centre anchor for the bottom centre;
    /// a negative y moves it up.
    /// </summary>
    static void PlaceFromBottom(SceneObject o, float y)
    {
        var rt = o.RectTransform!;
        rt.Place(new Vector2(0.5f, 1), rt.SizeDelta, new Vector2(0, y));
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with y running from 0 at the top to 1 at the bottom,
    /// and the offset is added in layout units, positive y downwards. The title's anchor y of 0 and
    /// offset of 250 thus put it 250 below the top edge.
    /// </summary>
    static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = parent.CreateUiChild(name);
        o.RectTransform!.Place(anchor, size, offset);
        return o;
    }
}

/*
 * Builds a UI tree under one canvas: backdrop, title, card with controls, and a board with a
 * moving piece. Build registers the sprites first because the later steps look them up by path.
 * Card returns the status text, which Controls captures in its listeners, so presses, submits and
 * slider moves end up as text on the screen. Nearly everything is a direct child of the root,
 * placed by an anchor, a size and an offset whose y grows downwards. After Build returns, only
 * listeners and two endless tweens keep changing the scene.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Desktop;

/// <summary>
/// The engine's own test scene, shown until the game client takes over: a title, buttons, a toggle, a
/// slider, a text field, sprites, shapes and a piece hopping along a row of squares. Every control has a
/// stable name (Showcase/PlayButton …) and logs what it does, so scripts can drive and check it.
/// </summary>
public static class ShowcaseScene
{
    public const string RootName = "Showcase";
    /// <summary>
    /// Used by the subtitle, the status line and the name field; the other texts keep the Text
    /// component's own font.
    /// </summary>
    public const string TextFontPath = "Fonts/Text";

    static readonly Color32 Sky = Color32.FromHex("#BFE3F2");
    static readonly Color32 Meadow = Color32.FromHex("#8CC56A");
    static readonly Color32 MeadowDark = Color32.FromHex("#6FAE52");
    static readonly Color32 Cream = Color32.FromHex("#FFF8E8");
    static readonly Color32 Bark = Color32.FromHex("#5A3E2B");
    static readonly Color32 Leaf = Color32.FromHex("#4E9A3A");
    static readonly Color32 Carrot = Color32.FromHex("#F08A3C");
    static readonly Color32 Soil = Color32.FromHex("#C99A6B");

    /// <summary>
    /// Each call creates another root with its own controls and tweens, while the art is shared
    /// through the store.
    /// </summary>
    public static void Build(Scene scene)
    {
        var resources = scene.Host.Resources;
        RegisterArt(resources);

        var root = scene.CreateUiObject(RootName);
        root.AddComponent<Canvas>();

        // The order counts: the backdrop goes in before what stands in front of it, and the card
        // before the controls, which are its siblings laid over the same area and not its
        // children.
        Backdrop(root);
        Title(root);
        var status = Card(root);
        Controls(root, status);
        Board(root, resources);
        Log.Info("Showcase ready");
    }

    static void RegisterArt(ResourceStore resources)
    {
        // The coin stands for the whole set, since the sprites are registered together. A second
        // Build with the same store skips painting all of them again.
        if (resources.Contains("Showcase/Coin")) return;
        resources.RegisterSprite("Showcase/Coin", ShowcaseArt.Size, ShowcaseArt.Size, ShowcaseArt.Coin());
        resources.RegisterSprite("Showcase/Tomato", ShowcaseArt.Size, ShowcaseArt.Size, ShowcaseArt.Fruit(0xE8483C, 0x4E9A3A));
        // A leaf colour of 0 tells Fruit to leave the leaf out, so the cabbage is a plain ball.
        resources.RegisterSprite("Showcase/Cabbage", ShowcaseArt.Size, ShowcaseArt.Size, ShowcaseArt.Fruit(0x8FCB5A, 0));
        resources.RegisterSprite("Showcase/Pumpkin", ShowcaseArt.Size, ShowcaseArt.Size, ShowcaseArt.Fruit(0xF29A38, 0x4E9A3A));
        resources.RegisterSprite("Showcase/Piece", ShowcaseArt.Size, ShowcaseArt.Size, ShowcaseArt.Piece(0x3F7FD0));
    }

    static SceneObject Ui(SceneObject parent, string name) => parent.CreateUiChild(name);

    static Panel AddPanel(SceneObject o, Color32 color, float radius, Color32? shadow = null)
    {
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        // Without a shadow argument both shadow properties keep the component's defaults; with
        // one, the shadow falls 10 units below the panel.
        if (shadow is { } s) { p.ShadowColor = s; p.ShadowOffset = new Vector2(0, 10); }
        return p;
    }

    static Text AddText(SceneObject o, string content, float size, Color32 color, TextAlign align = TextAlign.MiddleCenter, string? font = null)
    {
        var t = o.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        // Null means the path is not touched, so the component's default font stays.
        if (font is not null) t.FontPath = font;
        return t;
    }

    static void Backdrop(SceneObject root)
    {
        var sky = Ui(root, "Sky");
        sky.RectTransform!.Stretch();
        sky.AddComponent<Panel>().Color = Sky;
        sky.GetComponent<Panel>()!.CornerRadius = 0;
        // Scenery is taken out of pointer hit testing here and below, so that it cannot catch
        // presses meant for controls.
        sky.GetComponent<Panel>()!.RaycastTarget = false;

        // The y offsets 1480 and 1560 lie 160 and 80 above the ground's top edge at 1640, so just
        // the caps of these large circles rise over it. The ground is added after them to cover
        // the rest.
        foreach (var (name, x, y, d, c) in new[] { ("HillBack", 0.15f, 1480f, 1500f, MeadowDark), ("HillFront", 0.9f, 1560f, 1600f, Meadow) })
        {
            var hill = Ui(root, name);
            hill.RectTransform!.Place(new Vector2(x, 0), new Vector2(d, d), new Vector2(0, y));
            var s = hill.AddComponent<Shape>();
            s.Kind = ShapeKind.Circle;
            s.Color = c;
            s.RaycastTarget = false;
        }
        var ground = Ui(root, "Ground");
        ground.RectTransform!.Stretch(top: 1640);
        var g = AddPanel(ground, Meadow, 0);
        g.RaycastTarget = false;

        var sun = Ui(root, "Sun");
        sun.RectTransform!.Place(new Vector2(1, 0), new Vector2(170, 170), new Vector2(-24, -40));
        var sunShape = sun.AddComponent<Shape>();
        sunShape.Color = Color32.FromHex("#FFE27A");
        sunShape.RaycastTarget = false;
        // A slow pulse: shows tweens running on the UI.
        sun.Transform.ScaleTo(new Vector2(1.08f), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
    }

    static void Title(SceneObject root)
    {
        var title = Ui(root, "Title");
        title.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1000, 170), new Vector2(0, 120));
        var t = AddText(title, "Fieldhollow", 140, Color32.White);
        t.OutlineWidth = 6;
        t.OutlineColor = Color32.FromHex("#3E7A2E");

        var sub = Ui(root, "Subtitle");
        sub.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1000, 70), new Vector2(0, 290));
        AddText(sub, "Engine showcase", 50, Bark, font: TextFontPath);
    }

    static Text Card(SceneObject root)
    {
        var card = Ui(root, "Card");
        // The card runs from y 400 to 1420. The offsets in Controls and the status line at 1320
        // are chosen to fall inside that span, so moving the card does not move them along.
        card.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(920, 1020), new Vector2(0, 400));
        var panel = AddPanel(card, Cream, 48, new Color32(60, 40, 20, 60));
        panel.BorderWidth = 6;
        panel.BorderColor = Color32.FromHex("#E9D9B8");

        var status = Ui(root, "Status");
        status.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(840, 70), new Vector2(0, 1320));
        // The caller needs this text: it is the line the control listeners write to.
        return AddText(status, "Ready to farm", 42, Bark, font: TextFontPath);
    }

    static void Controls(SceneObject root, Text status)
    {
        // Puts one message both on the screen and in the log, so a script can check either. The
        // slider does not use it, because it would log each step of a drag.
        void Say(string message)
        {
            status.Content = message;
            Log.Info("Showcase: " + message);
        }

        // Buttons 380 wide at -215 and 215 leave a gap of 430 - 380 = 50 between them and span 810
        // of the card's 920.
        var play = MakeButton(root, "PlayButton", "Play", Leaf, new Vector2(-215, 460));
        play.OnClick.AddListener(() => Say("Play pressed"));
        var shop = MakeButton(root, "ShopButton", "Shop", Carrot, new Vector2(215, 460));
        shop.OnClick.AddListener(() => Say("Shop pressed"));

        // Music toggle: a pill with a knob that slides across.
        var label = Ui(root, "MusicLabel");
        label.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(400, 100), new Vector2(-200, 680));
        AddText(label, "Music", 52, Bark, TextAlign.MiddleLeft);
        var toggleObject = Ui(root, "MusicToggle");
        toggleObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(180, 96), new Vector2(250, 682));
        // This track and its left-hand knob are the off look. A radius of 48, half the height of
        // 96, makes the ends fully round.
        var track = AddPanel(toggleObject, Color32.FromHex("#D8CDB8"), 48);
        var knob = Ui(toggleObject, "Knob");
        knob.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(8, 0));
        AddPanel(knob, Color32.White, 40).RaycastTarget = false;
        // The on look is a complete second picture, a green track with a right-hand knob,
        // stretched over the off look. It becomes the toggle's Checkmark, so neither knob is moved
        // by this code.
        var on = Ui(toggleObject, "On");
        on.RectTransform!.Stretch();
        AddPanel(on, Leaf, 48).RaycastTarget = false;
        var onKnob = Ui(on, "Knob");
        // Mirrors the off knob: 8 units in from the right edge, the same as the (96 - 80) / 2 left
        // above and below it.
        onKnob.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(-8, 0));
        AddPanel(onKnob, Color32.White, 40).RaycastTarget = false;
        var toggle = toggleObject.AddComponent<Toggle>(t => { t.Checkmark = on; t.TargetGraphic = track; });
        // Set before the listener is added, so the starting state cannot replace "Ready to farm"
        // with "Music on".
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(v => Say(v ? "Music on" : "Music off"));

        // Volume slider with a fill and a round handle.
        var volLabel = Ui(root, "VolumeLabel");
        volLabel.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(400, 100), new Vector2(-200, 820));
        AddText(volLabel, "Volume", 52, Bark, TextAlign.MiddleLeft);
        var sliderObject = Ui(root, "VolumeSlider");
        sliderObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(380, 40), new Vector2(160, 850));
        var sliderTrack = AddPanel(sliderObject, Color32.FromHex("#E6DAC3"), 20);
        var fill = Ui(sliderObject, "Fill");
        fill.RectTransform!.Stretch();
        // The fill starts over the left half of the track; its rectangle is then handed to the
        // slider as FillRect.
        fill.RectTransform!.AnchorMax = new Vector2(0.5f, 1);
        AddPanel(fill, Carrot, 20).RaycastTarget = false;
        var handle = Ui(sliderObject, "Handle");
        // At 70 units on a track 40 high, the handle stands out 15 above and below; its radius of
        // 35 makes it a circle.
        handle.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        var handlePanel = AddPanel(handle, Color32.White, 35, new Color32(60, 40, 20, 70));
        handlePanel.BorderWidth = 5;
        handlePanel.BorderColor = Carrot;
        handlePanel.RaycastTarget = false;
        // The range and the parts are assigned in the callback, ahead of the first value, so 60
        // below is set against 0 to 100 and not against a default range.
        var slider = sliderObject.AddComponent<Slider>(s =>
        {
            s.MinValue = 0; s.MaxValue = 100; s.WholeNumbers = true;
            s.FillRect = fill.RectTransform; s.HandleRect = handle.RectTransform; s.TargetGraphic = sliderTrack;
        });
        // Sets the start value without raising the change event.
        slider.SetValueWithoutNotify(60);
        slider.OnValueChanged.AddListener(v => status.Content = $"Volume {v:0}");
        // Logs just the two ends, so a drag from 60 through 80 to 100 updates the status
        // throughout but logs only "Volume 100". The exact comparison relies on WholeNumbers.
        slider.OnValueChanged.AddListener(v => { if (v is 0 or 100) Log.Info($"Showcase: Volume {v:0}"); });

        // Farm name field.
        var field = Ui(root, "NameInput");
        field.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(800, 110), new Vector2(0, 960));
        var fieldPanel = AddPanel(field, Color32.White, 28);
        fieldPanel.BorderWidth = 5;
        fieldPanel.BorderColor = Color32.FromHex("#D9C7A3");
        var valueObject = Ui(field, "Text");
        // The value and the placeholder get the same 36 unit margins, font size and alignment, so
        // typed text appears where the hint stood.
        valueObject.RectTransform!.Stretch(left: 36, right: 36);
        var value = AddText(valueObject, "", 48, Bark, TextAlign.MiddleLeft, TextFontPath);
        // Keeps a long name on one line; the field has room for no second one.
        value.Wrap = false;
        var placeholderObject = Ui(field, "Placeholder");
        placeholderObject.RectTransform!.Stretch(left: 36, right: 36);
        var placeholder = AddText(placeholderObject, "Name your farm", 48, new Color32(90, 62, 43, 110), TextAlign.MiddleLeft, TextFontPath);
        var input = field.AddComponent<TextInput>(i =>
        {
            i.TextComponent = value; i.Placeholder = placeholder; i.CharacterLimit = 24; i.TargetGraphic = fieldPanel;
        });
        // An empty submit asks for a name; "Oak" gives "Welcome to Oak!".
        input.OnSubmit.AddListener(name => Say(name.Length == 0 ? "Your farm needs a name" : $"Welcome to {name}!"));

        // Coins and crops in a row: sprites through the resource store.
        var row = Ui(root, "Crops");
        // Four icons of 150 with three gaps of 40 take 720 of the row's 800, and the layout group
        // centres them.
        row.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(800, 150), new Vector2(0, 1120));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        // Each name serves twice, as the object's name and as the end of the sprite path, so it
        // must match a path in RegisterArt.
        foreach (var sprite in new[] { "Coin", "Tomato", "Cabbage", "Pumpkin" })
        {
            var icon = Ui(row, sprite);
            // Only the size is given, because the layout group decides the position.
            icon.RectTransform!.SetSize(new Vector2(150, 150));
            var img = icon.AddComponent<Image>();
            img.Sprite = icon.Scene.Host.Resources.GetSprite("Showcase/" + sprite);
            img.PreserveAspect = true;
            img.RaycastTarget = false;
        }
    }

    static Button MakeButton(SceneObject root, string name, string label, Color32 color, Vector2 offset)
    {
        var o = Ui(root, name);
        o.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(380, 150), offset);
        var face = AddPanel(o, color, 40, new Color32(40, 30, 10, 80));
        var text = Ui(o, "Label");
        text.RectTransform!.Stretch();
        var t = AddText(text, label, 64, Color32.White);
        t.OutlineWidth = 3;
        t.OutlineColor = new Color32(0, 0, 0, 60);
        // The face panel becomes the button's target graphic. No listener is attached here; the
        // caller adds its own to the returned button.
        return o.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    static void Board(SceneObject root, ResourceStore resources)
    {
        const int squares = 6;
        const float squareSize = 150, gap = 16;
        var board = Ui(root, "Board");
        // The width is 6 * 150 + 5 * 16 = 980, just enough for the squares and the gaps between
        // them. The board hangs from the bottom edge, 90 units up.
        board.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(squares * squareSize + (squares - 1) * gap, squareSize), new Vector2(0, -90));
        for (int i = 0; i < squares; i++)
        {
            var sq = Ui(board, "Square" + i);
            sq.RectTransform!.PlaceTopLeft(i * (squareSize + gap), 0, squareSize, squareSize);
            // Squares 0 and 3 come out cream, the other four soil.
            var p = AddPanel(sq, i % 3 == 0 ? Cream : Soil, 26, new Color32(40, 60, 20, 70));
            p.RaycastTarget = false;
        }
        var piece = Ui(board, "Piece");
        // An x offset of 10 centres the 130 wide piece on a 150 wide square; -90 lifts it so that
        // it stands on the row.
        piece.RectTransform!.Place(new Vector2(0, 0), new Vector2(130, 130), new Vector2(10, -90));
        var img = piece.AddComponent<Image>();
        img.Sprite = resources.GetSprite("Showcase/Piece");
        img.RaycastTarget = false;
        // The piece walks the row and back, hopping from square to square.
        var from = piece.RectTransform!.AnchoredPosition;
        // From the first square to the last is 5 * 166 = 830, measured between the same points of
        // both squares.
        float travel = (squares - 1) * (squareSize + gap);
        // The position is worked out afresh from the fixed start, so no error builds up over the
        // loops. The fraction of hops drives one sine arch per square: at t = 0.2 hops is 1, the
        // arch is 0 and the piece stands 166 along; at t = 0.5 hops is 2.5 and it is 415 along and
        // 60 up. The yoyo runs the same path backwards.
        piece.Value(0, 1, 4f, t =>
        {
            var hops = t * (squares - 1);
            var hop = MathF.Sin(MathF.PI * (hops - MathF.Floor(hops)));
            piece.RectTransform!.AnchoredPosition = from + new Vector2(travel * t, -60 * hop);
        }).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
    }
}

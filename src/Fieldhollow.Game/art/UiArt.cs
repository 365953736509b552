using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Art;

/// <summary>Builders for the game's procedural UI pieces, so every screen shares one look.</summary>
public static class UiArt
{
    /// <summary>A UI child placed by its centre relative to the parent's centre (y down).</summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 size, Vector2 offset = default)
    {
        var o = parent.CreateUiChild(name);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        return o;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = parent.CreateUiChild(name);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>A cream card with a wooden rim and a soft drop shadow.</summary>
    public static Panel Card(SceneObject o, Color32? fill = null, float radius = Theme.PanelRadius)
    {
        var p = o.AddComponent<Panel>();
        p.Color = fill ?? Theme.Cream;
        p.CornerRadius = radius;
        p.BorderWidth = Theme.PanelBorder;
        p.BorderColor = Theme.Wood;
        p.ShadowColor = Theme.Shadow;
        p.ShadowOffset = Theme.ShadowOffset;
        return p;
    }

    /// <summary>
    /// A rounded patch of colour that is part of the picture and takes no taps, with a rim and a drop shadow
    /// where given (the shadow keeps the panel's own offset unless one is given).
    /// </summary>
    public static Panel Patch(SceneObject o, Color32 color, float radius, float border = 0, Color32 rim = default,
        Color32? shadow = null, Vector2? shadowOffset = null)
    {
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        if (border > 0)
        {
            p.BorderWidth = border;
            p.BorderColor = rim;
        }
        if (shadow is { } shade) p.ShadowColor = shade;
        if (shadowOffset is { } offset) p.ShadowOffset = offset;
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>A full-screen shade that also swallows every tap aimed at what lies beneath.</summary>
    public static Image Dim(SceneObject parent, Color32? color = null)
    {
        var o = Stretched(parent, "Dim");
        var image = o.AddComponent<Image>();
        image.Color = color ?? Theme.Dim;
        image.RaycastTarget = true;
        return image;
    }

    public static Text Label(SceneObject o, string content, float size, Color32 color, string font = Theme.BodyFont,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var t = o.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.FontPath = font;
        t.Color = color;
        t.Alignment = align;
        t.AutoSize = true;
        t.MinFontSize = MathF.Min(size, 22);
        return t;
    }

    /// <summary>A text child filling its own centred rectangle.</summary>
    public static Text LabelAt(SceneObject parent, string name, string content, Vector2 size, Vector2 offset,
        float fontSize, Color32 color, string font = Theme.BodyFont)
    {
        var o = Centered(parent, name, size, offset);
        return Label(o, content, fontSize, color, font);
    }

    /// <summary>A one-line title-font label with a thin outline: the look of text on a button face.</summary>
    public static Text ButtonText(SceneObject parent, string name, string content, Vector2 size, Vector2 offset,
        float fontSize, Color32 color, Color32 outline) =>
        Outlined(LabelAt(parent, name, content, size, offset, fontSize, color, Theme.TitleFont), outline);

    /// <summary>Gives a label the button-face outline and keeps it on one line.</summary>
    public static Text Outlined(Text t, Color32 outline)
    {
        t.OutlineWidth = 3;
        t.OutlineColor = outline;
        t.Wrap = false;
        return t;
    }

    /// <summary>
    /// A rounded button with a darker lip beneath it and a white outlined label; it sinks while held.
    /// The label is the child "Label".
    /// </summary>
    public static PillButton Button(SceneObject parent, string name, string label, Vector2 size, Vector2 offset,
        Color32 face, Color32 lip, float fontSize = Theme.ButtonSize)
    {
        var o = Centered(parent, name, size, offset);
        var panel = o.AddComponent<Panel>();
        panel.Color = face;
        panel.CornerRadius = size.Y / 2;
        panel.BorderWidth = 5;
        panel.BorderColor = lip;
        panel.ShadowColor = Theme.ButtonShadow;
        panel.ShadowOffset = Theme.ButtonShadowOffset;
        var button = o.AddComponent<PillButton>();
        button.Face = panel;
        button.TargetGraphic = panel;
        button.PressedTint = new Color32(228, 228, 228);

        var text = Stretched(o, "Label");
        text.RectTransform!.Stretch(24, 8, 24, 14);
        Outlined(Label(text, label, fontSize, Theme.TextLight, Theme.TitleFont), lip);
        return button;
    }

    public static PillButton GreenButton(SceneObject parent, string name, string label, Vector2 size, Vector2 offset) =>
        Button(parent, name, label, size, offset, Theme.Leaf, Theme.LeafDark);

    public static PillButton WheatButton(SceneObject parent, string name, string label, Vector2 size, Vector2 offset) =>
        Button(parent, name, label, size, offset, Theme.Wheat, Theme.WheatDark);

    public static PillButton RedButton(SceneObject parent, string name, string label, Vector2 size, Vector2 offset) =>
        Button(parent, name, label, size, offset, Theme.BarnRed, Theme.BarnRedDark);

    /// <summary>A flat polygon in 0..1 coordinates of <paramref name="o"/>; it takes no taps.</summary>
    public static Shape Polygon(SceneObject o, Vector2[] points, Color32 color)
    {
        var shape = o.AddComponent<Shape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = points;
        shape.Color = color;
        shape.RaycastTarget = false;
        return shape;
    }

    /// <summary>
    /// A polygon with a darker rim: the rim fills <paramref name="o"/> and the lighter face is its child "Fill",
    /// inset by <paramref name="inset"/> on every side. Returns the face.
    /// </summary>
    public static Shape RimmedPolygon(SceneObject o, Vector2[] points, Color32 rim, Color32 fill, float inset)
    {
        Polygon(o, points, rim);
        var face = Stretched(o, "Fill");
        face.RectTransform!.Stretch(inset, inset, inset, inset);
        return Polygon(face, points, fill);
    }

    /// <summary>An image showing a registered icon, keeping its proportions.</summary>
    public static Image Icon(SceneObject parent, string name, string spritePath, Vector2 size, Vector2 offset)
    {
        var o = Centered(parent, name, size, offset);
        var image = o.AddComponent<Image>();
        image.Sprite = parent.Scene.Host.Resources.GetSprite(spritePath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar's fill inside its track: a "Fill" image filled from the left, empty to begin with.</summary>
    public static Image HorizontalFill(SceneObject track, float inset, Color32 color)
    {
        var fill = Stretched(track, "Fill");
        fill.RectTransform!.Stretch(inset, inset, inset, inset);
        var image = fill.AddComponent<Image>();
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A soft round glow that lets taps through, e.g. behind an icon.</summary>
    public static SceneObject Disc(SceneObject parent, string name, Vector2 size, Vector2 offset, Color32 color)
    {
        var o = Centered(parent, name, size, offset);
        var shape = o.AddComponent<Shape>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = color;
        shape.RaycastTarget = false;
        return o;
    }
}

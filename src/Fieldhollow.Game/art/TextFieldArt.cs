/*
 * Builds an entry field on one new object: a Panel as its box, two stretched label children for
 * the typed text and the hint, and a TextInput that ties them together. TextFieldLook supplies the
 * measurements, while the colours are fixed here.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Art;

/// <summary>The game's white entry field: a rounded white box with a wood rim, the typed text over a muted hint.</summary>
public static class TextFieldArt
{
    static readonly Color32 HintColor = new(170, 150, 130);

    public static TextInput Build(SceneObject parent, string name, Vector2 size, Vector2 offset, string hint, TextFieldLook look,
        int limit, InputContentType type = InputContentType.Standard)
    {
        var o = UiArt.Centered(parent, name, size, offset);
        var box = o.AddComponent<Panel>();
        box.Color = Color32.White;
        box.CornerRadius = look.Corner;
        box.BorderWidth = look.Border;
        box.BorderColor = Theme.Wood;
        if (look.Shadow)
        {
            box.ShadowColor = new Color32(70, 45, 20, 40);
            box.ShadowOffset = new Vector2(0, 6);
        }

        var textObject = o.CreateUiChild("Text");
        // Both labels get the same insets, so the hint lies exactly where the typed text will go.
        textObject.RectTransform!.Stretch(look.InsetX, look.InsetY, look.InsetX, look.InsetY);
        var text = UiArt.Label(textObject, "", look.TextSize, Theme.TextDark, look.TextFont);
        // Label turns AutoSize on, so this has to follow it; typed text then keeps its size, while
        // the hint keeps Label's automatic sizing.
        text.AutoSize = false;
        text.Wrap = false;
        var placeholderObject = o.CreateUiChild("Placeholder");
        placeholderObject.RectTransform!.Stretch(look.InsetX, look.InsetY, look.InsetX, look.InsetY);
        var placeholder = UiArt.Label(placeholderObject, hint, look.HintSize, HintColor, Theme.BodyFont);
        placeholder.RaycastTarget = false;
        // Label centres by default; both labels change together so the hint and the text start at
        // the same edge.
        if (look.LeftAligned) text.Alignment = placeholder.Alignment = TextAlign.MiddleLeft;

        return o.AddComponent<TextInput>(i =>
        {
            i.TextComponent = text;
            i.Placeholder = placeholder;
            i.CharacterLimit = limit;
            i.ContentType = type;
            i.CaretColor = Theme.WoodDark;
            i.TargetGraphic = box;
        });
    }
}

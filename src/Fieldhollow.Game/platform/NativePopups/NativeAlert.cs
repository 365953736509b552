using Fieldhollow.Game.UI.Helpers;
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>
/// A system-style alert drawn above the game: a title, a message, buttons and a dismiss action
/// (a tap beside the window or the back key). Like the device's own dialog, it closes when any of
/// them is used and then runs that action.
/// </summary>
public sealed class NativeAlert
{
    readonly List<(string name, string title, Action? onClick)> buttons = new();
    Action? onDismiss;

    public NativeAlert(string name, string title, string message)
    {
        Name = name;
        Title = title;
        Message = message;
    }

    /// <summary>The root object's name, which is also the start of its controls' name paths.</summary>
    public string Name { get; }
    public string Title { get; }
    public string Message { get; }

    /// <summary>Adds a button; name is its object name ("AgreeButton"), title its label. The last one added is the main one.</summary>
    public NativeAlert AddButton(string name, string title, Action? onClick)
    {
        buttons.Add((name, title, onClick));
        return this;
    }

    public NativeAlert SetDismissCallback(Action? onDismissed)
    {
        onDismiss = onDismissed;
        return this;
    }

    public NativeAlertDialog Show(Scene scene)
    {
        var root = scene.CreateUiObject(Name);
        root.AddComponent<Canvas>(c => c.SortOrder = UITemplates.SystemDialogSortOrder);
        return root.AddComponent<NativeAlertDialog>(d => Build(root, d));
    }

    void Build(SceneObject root, NativeAlertDialog dialog)
    {
        const float width = 920, height = 600;
        var dim = UiArt.Dim(root, Theme.SystemDim);
        dim.SceneObject.AddComponent<PointerDownInvoker>().onPointerDown.AddListener(() => dialog.Dismiss());

        var window = UiArt.Centered(root, "Window", new Vector2(width, height));
        var card = window.AddComponent<Panel>();
        card.Color = Theme.SystemPanel;
        card.CornerRadius = Theme.SystemRadius;
        card.ShadowColor = new Engine.Backend.Color32(0, 0, 0, 70);
        card.ShadowOffset = new Vector2(0, 14);

        var title = UiArt.LabelAt(root, "Title", Title, new Vector2(width - 120, 90), new Vector2(0, -height / 2 + 95), 54, Theme.SystemText);
        title.Alignment = TextAlign.MiddleLeft;
        var message = UiArt.LabelAt(root, "Message", Message, new Vector2(width - 120, 250), new Vector2(0, -20), 40, Theme.SystemTextMuted);
        message.Alignment = TextAlign.UpperLeft;
        message.LineSpacing = 1.3f;

        float x = width / 2 - 50;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var (name, label, onClick) = buttons[i];
            bool main = i == buttons.Count - 1;
            float w = MathF.Max(220, 40 + label.Length * 26);
            var button = UiArt.Centered(root, name, new Vector2(w, 104), new Vector2(x - w / 2, height / 2 - 90));
            var face = button.AddComponent<Panel>();
            face.CornerRadius = 52;
            face.Color = main ? Theme.SystemAccent : new Engine.Backend.Color32(26, 115, 232, 24);
            var b = button.AddComponent<Button>();
            b.TargetGraphic = face;
            var text = UiArt.Stretched(button, "Label");
            var t = UiArt.Label(text, label, 40, main ? Theme.TextLight : Theme.SystemAccent);
            t.Wrap = false;
            b.OnClick.AddListener(() => dialog.Choose(onClick));
            x -= w + 24;
        }
        dialog.onDismiss = onDismiss;
        PopupAnimation.Attach(root, () => root.Destroy());
    }
}

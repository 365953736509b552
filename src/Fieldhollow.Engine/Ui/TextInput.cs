/*
 * Edits one line of text that is held with two indexes, a caret and an anchor, whose span is the
 * selection. While the event system's selected object is this one, Update turns pressed keys and
 * typed text into caret moves and edits. Those edits pass through Replace into SetText, which
 * stores the text, clamps both indexes, refreshes the display and then notifies listeners. Gaining
 * focus puts the caret at the end, and losing it raises OnEndEdit. The nested graphic keeps no
 * editing state and reads the owner's selection at each draw.
 */
using System.Numerics;
using System.Text;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

public enum InputContentType { Standard, Integer, Alphanumeric, Password }

/// <summary>
/// A single-line text field: press to focus, type, move the caret (arrows, Home, End), select
/// (Shift+arrows, Ctrl+A), copy / cut / paste (Ctrl+C/X/V), Enter submits. A password field shows
/// stars and never copies its text out.
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler, ISelectHandler
{
    string text = "";
    /// <summary>
    /// Indexes between characters, from 0 to text.Length. They are equal when nothing is selected,
    /// and the anchor stays put while Shift moves the caret.
    /// </summary>
    int caret, anchor;
    Caret? caretGraphic;

    /// <summary>The text that shows what was typed.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown instead while the field is empty.</summary>
    public Text? Placeholder { get; set; }
    /// <summary>Maximum number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public Color32 CaretColor { get; set; } = new(40, 40, 40);
    public Color32 SelectionColor { get; set; } = new(120, 170, 255, 140);

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => Events.Selected == SceneObject;
    public int CaretPosition => caret;
    public (int Start, int End) Selection => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    public string Value
    {
        get => text;
        set => SetText(Filter(value ?? "", int.MaxValue), notify: true);
    }

    public void SetValueWithoutNotify(string value) => SetText(Filter(value ?? "", int.MaxValue), notify: false);

    void SetText(string value, bool notify)
    {
        // The limit is applied when text is set, so lowering CharacterLimit does not shorten the
        // current text until the next change.
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != text;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        anchor = Math.Clamp(anchor, 0, text.Length);
        Refresh();
        // Listeners run last, so they read the new text and valid indexes. Setting an equal value
        // does not notify, which ends the recursion when a listener writes back a corrected value.
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (TextComponent is not null)
        {
            // TextComponent must be assigned before Awake, or no caret graphic is set up. As a
            // child of the text, the created one draws over it.
            caretGraphic = TextComponent.SceneObject.GetComponent<Caret>() ?? TextComponent.SceneObject.CreateUiChild("Caret").AddComponent<Caret>();
            caretGraphic.RectTransform.Stretch();
            caretGraphic.Owner = this;
        }
        Refresh();
    }

    /// <summary>
    /// One star per character keeps indexes in the shown string equal to those in the real text,
    /// which caret placement and click lookup rely on.
    /// </summary>
    string Shown => ContentType == InputContentType.Password ? new string('*', text.Length) : text;

    void Refresh()
    {
        if (TextComponent is not null) TextComponent.Content = Shown;
        Placeholder?.SceneObject.SetActive(text.Length == 0);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || TextComponent is null) return;
        var local = TextComponent.RectTransform.ScreenToLocal(e.Position);
        // The press has already selected the field and sent the caret to the end, so the click on
        // release moves it to the pointer and drops the selection.
        caret = anchor = Math.Clamp(TextComponent.IndexAtLocalX(local.X), 0, text.Length);
    }

    public void OnSelect()
    {
        if (!IsInteractable()) { Events.Select(null); return; }
        caret = anchor = text.Length;
    }

    public void OnDeselect() => OnEndEdit.Invoke(text);

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { Events.Select(null); return; }
        var input = Input;
        bool ctrl = input.Ctrl, shift = input.Shift;
        foreach (var key in input.KeysPressed)
        {
            switch (key)
            {
                case Key.Left: Move(caret - 1, shift); break;
                case Key.Right: Move(caret + 1, shift); break;
                case Key.Home: Move(0, shift); break;
                case Key.End: Move(text.Length, shift); break;
                case Key.Backspace:
                    // With a selection, DeleteSelection does the whole job and returns true, so
                    // the character before the caret is removed only when nothing was selected.
                    if (!DeleteSelection() && caret > 0) { caret--; anchor = caret; Replace(caret, 1, ""); }
                    break;
                case Key.Delete:
                    if (!DeleteSelection() && caret < text.Length) Replace(caret, 1, "");
                    break;
                case Key.A when ctrl: anchor = 0; caret = text.Length; break;
                case Key.C when ctrl: Copy(); break;
                case Key.X when ctrl: if (Copy()) DeleteSelection(); break;
                case Key.V when ctrl: Insert(input.GetClipboard()); break;
                case Key.Enter:
                    OnSubmit.Invoke(text);
                    Events.Select(null);
                    return;
            }
        }
        // Typed text is skipped while Ctrl is down, so a shortcut such as Ctrl+V does not also
        // type its letter.
        if (!ctrl && input.TypedText.Length > 0) Insert(input.TypedText);
    }

    void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
    }

    bool Copy()
    {
        var (s, e) = Selection;
        // Passwords stay inside the field.
        if (e == s || ContentType == InputContentType.Password) return false;
        Input.SetClipboard(text[s..e]);
        return true;
    }

    bool DeleteSelection()
    {
        var (s, e) = Selection;
        if (s == e) return false;
        caret = anchor = s;
        Replace(s, e - s, "");
        return true;
    }

    /// <summary>Types text at the caret, replacing the selection; what does not fit the limit is dropped.</summary>
    public void Insert(string typed)
    {
        var (s, e) = Selection;
        // Selected characters count as free space because they are about to be replaced. With a
        // limit of 5, "hello" and two characters selected, room is 5 - (5 - 2) = 2.
        int room = CharacterLimit > 0 ? CharacterLimit - (text.Length - (e - s)) : int.MaxValue;
        var add = Filter(typed, room, text[..s]);
        if (add.Length == 0 && s == e) return;
        // The caret is set before Replace because Replace notifies listeners; setting it
        // afterwards would overwrite any caret change they caused.
        caret = anchor = s + add.Length;
        Replace(s, e - s, add);
    }

    void Replace(int start, int length, string with)
    {
        var next = text.Remove(start, length).Insert(start, with);
        SetText(next, notify: true);
    }

    /// <summary>
    /// Room counts accepted characters, not rejected ones. For Integer, a minus passes only as the
    /// first accepted character with nothing in before, so "1-2" becomes "12".
    /// </summary>
    string Filter(string s, int room, string before = "")
    {
        var sb = new StringBuilder();
        foreach (var ch in s)
        {
            if (sb.Length >= room) break;
            if (char.IsControl(ch)) continue;
            bool ok = ContentType switch
            {
                InputContentType.Integer => char.IsAsciiDigit(ch) || (ch == '-' && before.Length == 0 && sb.Length == 0),
                InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
                _ => true,
            };
            if (ok) sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>Draws the caret and the selection over the text while focused.</summary>
    internal sealed class Caret : Graphic
    {
        internal TextInput? Owner;

        public Caret() => RaycastTarget = false;

        protected internal override void Draw(UiDrawContext ctx)
        {
            if (Owner is not { IsFocused: true, TextComponent: { } tc }) return;
            var m = tc.RectTransform.WorldMatrix;
            float h = tc.UsedFontSize;
            var (s, e) = Owner.Selection;
            if (s != e)
            {
                var a = tc.CaretLocalPosition(s);
                var b = tc.CaretLocalPosition(e);
                ctx.FillRect(m, new RectF(a.X, a.Y, b.X - a.X, h), Multiply(Owner.SelectionColor, ctx.Alpha));
            }
            // Blinks twice a second.
            if ((int)(ctx.Time * 2) % 2 == 1) return;
            // The caret shows in even half-seconds: Time 1.2 gives 2 and draws, 1.7 gives 3 and
            // returns above. The selection is drawn before that test, so it does not blink.
            var p = tc.CaretLocalPosition(Owner.CaretPosition);
            ctx.FillRect(m, new RectF(p.X, p.Y, MathF.Max(2, h * 0.06f), h), Multiply(Owner.CaretColor, ctx.Alpha));
        }
    }
}

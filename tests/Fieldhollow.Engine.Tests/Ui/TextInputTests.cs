/*
 * Types into a text field through simulated keys and checks the value, the displayed text, the
 * placeholder and the clipboard. Make builds the field, wires its text and placeholder, applies
 * the test's own settings and clicks it, so each test starts with the field focused and empty.
 * Value holds what was entered, while the Text child holds what is shown; the two differ for
 * passwords.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

public class TextInputTests
{
    static TestHost Make(Action<TextInput>? setup = null)
    {
        var t = new TestHost(scene =>
        {
            var field = UiFixture.Canvas(scene).CreateUiChild("Name");
            field.RectTransform!.PlaceTopLeft(100, 100, 800, 120);
            field.AddComponent<Panel>();
            var textObj = field.CreateUiChild("Text");
            textObj.RectTransform!.Stretch(20, 0, 20, 0);
            var text = textObj.AddComponent<Text>(x => x.Alignment = TextAlign.MiddleLeft);
            var ph = field.CreateUiChild("Placeholder");
            ph.RectTransform!.Stretch();
            var placeholder = ph.AddComponent<Text>(x => x.Content = "Your name");
            field.AddComponent<TextInput>(i =>
            {
                i.TextComponent = text;
                i.Placeholder = placeholder;
                // The test's settings are applied last, when the text and placeholder are already
                // wired, and before the click that gives the field focus.
                setup?.Invoke(i);
            });
        });
        t.Step();
        // Typing goes to the focused field, so without this click the typed keys would not reach
        // it.
        t.Click("Canvas/Name");
        return t;
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_respects_the_limit()
    {
        using var t = Make(i => i.CharacterLimit = 8);
        Assert.True(t.IsActive("Canvas/Name/Placeholder"));
        // Nine characters are typed against a limit of eight, so the final "o" is dropped.
        // Backspace then leaves seven, "Farmer ", which makes room for the X put in at the start.
        t.Type("Farmer Jo");
        Assert.Equal("Farmer J", t.GetText("Canvas/Name/Text"));
        Assert.False(t.IsActive("Canvas/Name/Placeholder"));
        t.PressKey(Key.Backspace);
        t.PressKey(Key.Home);
        t.Type("X");
        Assert.Equal("XFarmer ", t.Get<TextInput>("Canvas/Name").Value);
    }

    [Fact]
    public void Selection_copy_and_paste_go_through_the_clipboard()
    {
        using var t = Make();
        t.Type("hello world");
        t.PressKeys(Key.LeftControl, Key.A);
        t.PressKeys(Key.LeftControl, Key.C);
        Assert.Equal("hello world", t.Input.GetClipboard());
        // End drops the selection and puts the caret after the text, so the paste appends a second
        // copy and does not replace the first.
        t.PressKey(Key.End);
        t.PressKeys(Key.LeftControl, Key.V);
        Assert.Equal("hello worldhello world", t.Get<TextInput>("Canvas/Name").Value);
        // Shift is held down across five separate key presses to extend the selection over
        // "world", then released so that Delete is pressed on its own.
        t.Input.InjectKeyDown(Key.LeftShift);
        for (int i = 0; i < 5; i++) t.PressKey(Key.Left);
        t.Input.InjectKeyUp(Key.LeftShift);
        t.PressKey(Key.Delete);
        Assert.Equal("hello worldhello ", t.Get<TextInput>("Canvas/Name").Value);
    }

    /// <summary>
    /// An integer keeps a minus sign only at the front, so the later one goes along with the
    /// letter. Alphanumeric drops the space and the exclamation mark, and standard text drops the
    /// tab.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Integer, "-12a3-4", "-1234")]
    [InlineData(InputContentType.Alphanumeric, "ab c!9", "abc9")]
    [InlineData(InputContentType.Standard, "a\tb", "ab")]
    public void Content_types_filter_what_is_typed(InputContentType type, string typed, string expected)
    {
        using var t = Make(i => i.ContentType = type);
        t.Type(typed);
        Assert.Equal(expected, t.Get<TextInput>("Canvas/Name").Value);
    }

    [Fact]
    public void A_password_shows_stars_and_is_never_copied_out()
    {
        using var t = Make(i => i.ContentType = InputContentType.Password);
        // A known clipboard value is set first, so that any write by the cut would show.
        t.Input.SetClipboard("before");
        t.Type("secret");
        Assert.Equal("******", t.GetText("Canvas/Name/Text"));
        t.PressKeys(Key.LeftControl, Key.A);
        // Cutting a password does nothing at all: the clipboard keeps its old value and the
        // selected text is not removed.
        t.PressKeys(Key.LeftControl, Key.X);
        Assert.Equal("before", t.Input.GetClipboard());
        Assert.Equal("secret", t.Get<TextInput>("Canvas/Name").Value);
    }

    [Fact]
    public void Enter_submits_and_leaves_the_field()
    {
        using var t = Make();
        string? submitted = null;
        t.Get<TextInput>("Canvas/Name").OnSubmit.AddListener(s => submitted = s);
        t.Type("Jo");
        t.PressKey(Key.Enter);
        Assert.Equal("Jo", submitted);
        // Enter has taken the focus away, so these keys must leave the value as it was.
        t.Type("more");
        Assert.Equal("Jo", t.Get<TextInput>("Canvas/Name").Value);
    }
}

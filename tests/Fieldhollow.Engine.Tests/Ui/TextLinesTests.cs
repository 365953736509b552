/*
 * Checks how a text component splits its content into lines and how wide it would like to be.
 * Lines and PreferredWidth are read straight after the component is set up, with no frame stepped
 * in between.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

public class TextLinesTests
{
    // The headless font is half an em per character: at 48 a 300-wide box holds 12 characters.
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("one line", new[] { "one line" })]
    [InlineData("first\nsecond", new[] { "first", "second" })]
    [InlineData("ends with a break\n", new[] { "ends with a", "break", "" })]
    [InlineData("\n\ngap", new[] { "", "", "gap" })]
    [InlineData("a fairly long sentence", new[] { "a fairly", "long", "sentence" })]
    public void Paragraphs_break_at_newlines_then_wrap(string content, string[] lines)
    {
        using var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = canvas.CreateUiChild("Label");
        label.RectTransform!.SetSize(new System.Numerics.Vector2(300, 400));
        var text = label.AddComponent<Text>(x => x.Content = content);
        // In "a fairly long sentence", "a fairly long" would need 13 characters, one too many, so
        // the line breaks before "long" and the space there is dropped.
        Assert.Equal(lines, text.Lines);
        // The preferred width ignores wrapping: it is the longest paragraph at 24 per character,
        // so "ends with a break" asks for 17 × 24 = 408 in a 300-wide box.
        Assert.Equal(content.Split('\n').Max(p => p.Length) * 24f, text.PreferredWidth);
    }
}

/*
 * Builds small UI scenes in a headless host, steps a frame and compares the texts recorded for it,
 * or the object a raycast finds, with what the clip should let through. List sets up the scrolled
 * scene that two of the tests share, and Drawn joins the last frame's texts in drawing order. The
 * recorded texts belong to the frame last stepped, so each change to a scene is followed by Step
 * before they are read again.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

/// <summary>Nothing is drawn outside the clip in force; what reaches into view is still drawn.</summary>
public class CullingTests
{
    // Twenty 100-tall cards labelled "card N" in a 250-tall masked viewport at the top of the screen.
    static (TestHost t, ScrollView view) List()
    {
        var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = canvas.CreateUiChild("Viewport");
        viewport.RectTransform!.PlaceTopLeft(0, 0, 400, 250);
        var content = viewport.CreateUiChild("Content");
        content.RectTransform!.PlaceTopLeft(0, 0, 400, 2000);
        for (int i = 0; i < 20; i++)
        {
            var card = content.CreateUiChild("Card" + i);
            card.RectTransform!.PlaceTopLeft(0, i * 100, 400, 100);
            card.AddComponent<Panel>();
            card.CreateUiChild("Label").AddComponent<Text>(x => { x.Wrap = false; x.Content = "card " + i; });
        }
        // Inertia is off so that a position set by a test is not carried further during the steps
        // that follow.
        var view = viewport.AddComponent<ScrollView>(v => { v.Content = content.RectTransform; v.Inertia = false; });
        t.Step();
        return (t, view);
    }

    static string Drawn(TestHost t) => string.Join(",", t.Backend.HeadlessGraphics.LastFrameTexts);

    [Fact]
    public void A_scroll_list_draws_only_the_cards_in_view()
    {
        var (t, view) = List();
        using var _ = t;
        Assert.Equal("card 0,card 1,card 2", Drawn(t));
        // Moving the content up by 950 puts its range 950 to 1200 in the 250-tall viewport. Card 9
        // (900 to 1000) is cut but still drawn, and card 12 starts exactly at 1200, so it is left
        // out.
        view.Content!.AnchoredPosition = new Vector2(0, -950);
        t.Step();
        Assert.Equal("card 9,card 10,card 11", Drawn(t));
        // A normalized y of 1 is the end of the scroll: 2000 - 250 = 1750, so cards 17 to 19 are
        // in view.
        view.NormalizedPosition = new Vector2(0, 1);
        t.Step();
        Assert.Equal("card 17,card 18,card 19", Drawn(t));
    }

    [Fact]
    public void Taps_outside_the_viewport_reach_no_card()
    {
        var (t, _) = List();
        using var _t = t;
        // Height 150 falls in Card1 (100 to 200). Height 450 is inside Card4's rectangle but below
        // the viewport's edge at 250, so only the mask can make that raycast miss.
        Assert.Equal("Card1", t.Host.Events.RaycastTop(new Vector2(200, 150))!.Value.SceneObject.Name);
        Assert.Null(t.Host.Events.RaycastTop(new Vector2(200, 450)));
    }

    [Fact]
    public void Text_running_out_of_its_rectangle_into_view_is_drawn()
    {
        using var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = canvas.CreateUiChild("Label");
        // A 10-wide rectangle just off the left edge; the centred line runs well into the screen.
        label.RectTransform!.PlaceTopLeft(-20, 100, 10, 60);
        var text = label.AddComponent<Text>();
        text.Wrap = false;
        text.Content = "a label far wider than its box";
        var hidden = canvas.CreateUiChild("Hidden");
        // The second text checks the opposite case: three characters centred near x = -495 end
        // long before the screen's left edge, so nothing of them may be drawn.
        hidden.RectTransform!.PlaceTopLeft(-500, 100, 10, 60);
        hidden.AddComponent<Text>(x => { x.Wrap = false; x.Content = "off"; });
        t.Step();
        Assert.Equal(["a label far wider than its box"], t.Backend.HeadlessGraphics.LastFrameTexts);
    }

    [Fact]
    public void A_subtree_scaled_to_nothing_is_not_drawn()
    {
        using var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var popup = canvas.CreateUiChild("Popup");
        popup.RectTransform!.PlaceTopLeft(100, 100, 400, 400);
        popup.CreateUiChild("Title").AddComponent<Text>(x => { x.Wrap = false; x.Content = "title"; });
        // The zero scale sits on the parent while the text is on its child, so the skip has to
        // cover the subtree. Scaling back to one then shows that the skip does not stick.
        popup.Transform.LocalScale = Vector2.Zero;
        t.Step();
        Assert.Empty(t.Backend.HeadlessGraphics.LastFrameTexts);
        popup.Transform.LocalScale = Vector2.One;
        t.Step();
        Assert.Equal(["title"], t.Backend.HeadlessGraphics.LastFrameTexts);
    }
}

/*
 * Gives the UI tests a shared way to build a canvas and buttons directly in a scene. Button hangs
 * its object under a given parent, which can be the result of Canvas or any UI object below it.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

internal static class UiFixture
{
    public static SceneObject Canvas(Fieldhollow.Engine.Scene.Scene scene)
    {
        var c = scene.CreateUiObject("Canvas");
        c.AddComponent<Canvas>();
        return c;
    }

    /// <summary>A button with a panel at a top-left position (canvas units = pixels at 1080×1920).</summary>
    public static Button Button(SceneObject parent, string name, float x, float y, float w = 200, float h = 100, List<string>? clicks = null)
    {
        var o = parent.CreateUiChild(name);
        o.RectTransform!.PlaceTopLeft(x, y, w, h);
        o.AddComponent<Panel>();
        var b = o.AddComponent<Button>();
        // Each click adds the button's name, so one list can record several buttons in click
        // order. Without a list, no listener is attached.
        if (clicks is not null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static Vector2 Center(SceneObject o) => o.RectTransform!.ScreenCenter;
}

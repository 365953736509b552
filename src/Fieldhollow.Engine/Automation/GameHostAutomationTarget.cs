/*
 * Lets automation look at and operate a running game through its GameHost. Probe finds one object
 * by path and reports its state and screen centre, using Reachable to ask the event system what
 * lies at that point. ActiveControls walks the scene tree through Collect and lists the controls
 * in it. The input methods pass straight on to the host's injection, so a press at a probed centre
 * goes in as pointer input and not as a direct call on the control.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Automation;

/// <summary>Drives a running <see cref="GameHost"/>: controls by name path, input through its injection.</summary>
public sealed class GameHostAutomationTarget(GameHost host) : IAutomationTarget
{
    public ControlProbe? Probe(string path)
    {
        // Only paths with a '*' need the pattern search and its ranking of matches; plain paths go
        // to the scene's own lookup.
        var o = path.Contains('*') ? ControlPath.FindBest(host.Scene.Roots, path) : host.Scene.Find(path);
        if (o is null || o.IsDestroyed) return null;
        Vector2 centre;
        if (o.RectTransform is { } rt) centre = rt.ScreenCenter;
        else if (host.Scene.MainCamera is { } camera) centre = camera.WorldToScreen(o.Transform.Position);
        else centre = o.Transform.Position;
        bool active = o.ActiveInHierarchy;
        // An object without a Selectable counts as interactable. An inactive one is never
        // reachable, and the raycast is skipped.
        return new ControlProbe(active, centre, o.GetComponent<Selectable>()?.IsInteractable() ?? true, active && Reachable(o, centre));
    }

    // A tap at the centre lands on this object (or a child): nothing covers it and it has a size on screen.
    // A world object is reachable when no UI lies over it.
    bool Reachable(SceneObject o, Vector2 centre)
    {
        var top = host.Events.RaycastTop(centre)?.SceneObject;
        if (o.RectTransform is null) return top is null;
        // The hit may be a child, such as a button's label, so the walk goes up the parents until
        // it meets the object or runs out.
        for (var at = top; at is not null; at = at.Parent)
            if (at == o) return true;
        return false;
    }

    public IReadOnlyList<ControlInfo> ActiveControls()
    {
        var found = new List<ControlInfo>();
        foreach (var root in host.Scene.Roots) Collect(root, found);
        return found;
    }

    static void Collect(SceneObject o, List<ControlInfo> found)
    {
        // Stops the whole branch here, so nothing below an inactive object is listed.
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        if (o.GetComponent<Selectable>() is { } control)
        {
            // A text input shows its own value; other controls use the first Text found in them,
            // or an empty string.
            var text = o.GetComponent<TextInput>()?.Value ?? o.GetComponentInChildren<Text>()?.Content ?? "";
            found.Add(new ControlInfo(o.Path, text.ReplaceLineEndings(" "), control.IsInteractable()));
        }
        foreach (var child in o.Children) Collect(child, found);
    }

    public float UiScale
    {
        get
        {
            var g = host.Backend.Graphics;
            var reference = Canvas.DefaultReferenceResolution;
            // The tighter axis decides the scale. The floor keeps it above zero when the window
            // has no width or height.
            return MathF.Max(1e-4f, MathF.Min(g.Width / reference.X, g.Height / reference.Y));
        }
    }

    public void PointerDown(Vector2 screen) => host.Input.InjectPointerDown(screen);
    public void PointerMove(Vector2 screen) => host.Input.InjectPointerMove(screen);
    public void PointerUp(Vector2 screen) => host.Input.InjectPointerUp(screen);
    public void KeyDown(Key key) => host.Input.InjectKeyDown(key);
    public void KeyUp(Key key) => host.Input.InjectKeyUp(key);
    public void TypeText(string text) => host.Input.InjectText(text);
    public bool SaveScreenshot(string path) => host.Backend.Graphics.SaveScreenshot(path);
}

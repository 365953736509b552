using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Rendering;

/// <summary>Draws each canvas tree depth-first (children over parents), lowest sort order first.</summary>
internal sealed class UiRenderer
{
    readonly UiDrawContext ctx;
    readonly List<Canvas> canvases = new();
    Action<Graphic, Exception> onError = static (_, _) => { };

    public UiRenderer(UiDrawContext ctx) => this.ctx = ctx;

    public void Render(UiEventSystem events, float time, Action<Graphic, Exception> errors)
    {
        onError = errors;
        ctx.Time = time;
        events.SortedCanvases(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            ctx.Alpha = 1;
            Draw(canvases[i].SceneObject, 1);
        }
    }

    void Draw(SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy || o.RectTransform is not { } rt) return;
        var comps = o.ComponentList;
        bool mask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].IsLive) continue;
            if (comps[i] is CanvasGroup g) alpha *= Math.Clamp(g.Alpha, 0, 1);
            else if (comps[i] is RectMask) mask = true;
        }
        if (alpha <= 0) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsLive: true } graphic)
            {
                ctx.Alpha = alpha;
                try { graphic.Draw(ctx); }
                catch (Exception ex) { onError(graphic, ex); }
            }
        }
        var children = o.ChildList;
        if (children.Count == 0) return;
        if (mask) ctx.Graphics.PushClip(rt.ScreenRect);
        for (int i = 0; i < children.Count; i++) Draw(children[i], alpha);
        if (mask) ctx.Graphics.PopClip();
    }
}

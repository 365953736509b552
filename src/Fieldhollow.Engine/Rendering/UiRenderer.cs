using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Rendering;

/// <summary>
/// Draws each canvas tree depth-first (children over parents), lowest sort order first. Nothing is drawn
/// outside the clip in force (the screen, narrowed by every mask above): a graphic whose bounds miss it is
/// skipped, and so is a whole subtree under a mask that is out of view or under a scale of zero.
/// </summary>
internal sealed class UiRenderer
{
    readonly UiDrawContext ctx;
    readonly List<Canvas> canvases = new();
    Action<Graphic, Exception> onError = static (_, _) => { };
    RectF clip;

    public UiRenderer(UiDrawContext ctx) => this.ctx = ctx;

    /// <summary>Graphics drawn in the last frame (tests check what culling left out).</summary>
    internal int GraphicsDrawn { get; private set; }

    public void Render(UiEventSystem events, float time, Action<Graphic, Exception> errors)
    {
        onError = errors;
        ctx.Time = time;
        GraphicsDrawn = 0;
        events.SortedCanvases(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            ctx.Alpha = 1;
            clip = new RectF(0, 0, ctx.Graphics.Width, ctx.Graphics.Height);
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
        var m = rt.WorldMatrix;
        // Squashed flat: neither it nor anything below it covers a pixel.
        if (MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) < 1e-12f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsLive: true } graphic && InView(graphic, m))
            {
                ctx.Alpha = alpha;
                GraphicsDrawn++;
                try { graphic.Draw(ctx); }
                catch (Exception ex) { onError(graphic, ex); }
            }
        }
        var children = o.ChildList;
        if (children.Count == 0) return;
        if (!mask)
        {
            for (int i = 0; i < children.Count; i++) Draw(children[i], alpha);
            return;
        }
        var outer = clip;
        var inner = Intersect(outer, rt.ScreenRect);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        clip = inner;
        ctx.Graphics.PushClip(rt.ScreenRect);
        try
        {
            for (int i = 0; i < children.Count; i++) Draw(children[i], alpha);
        }
        finally
        {
            ctx.Graphics.PopClip();
            clip = outer;
        }
    }

    bool InView(Graphic graphic, Matrix3x2 m)
    {
        RectF local;
        try { local = graphic.DrawBounds(); }
        catch (Exception ex)
        {
            onError(graphic, ex);
            return false;
        }
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        // Touching the edge is not in view: nothing of it would cover a pixel.
        return maxX > clip.X && minX < clip.Right && maxY > clip.Y && minY < clip.Bottom;
    }

    static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right), bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}

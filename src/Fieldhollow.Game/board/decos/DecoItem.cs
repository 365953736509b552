/*
 * Shows one deco through its whole life: Init gives it identity, size and cell, the OnDrag methods
 * switch looks and move it, and OnEntry and OnExit animate it in and out. DecoManager drives the
 * dragging, while DecoGridManager writes Position whenever it inserts the deco; the drag methods
 * here move only the transform. Snap and Fade run as frame tasks held in fields, so a newer one
 * can stop the older. Once OnExit has set exiting, further drag, entry and exit calls do nothing.
 */
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// One decoration standing on the farm's deco grid: its looks (idle, dragged onto a free spot, dragged onto a
/// taken one), the snap back onto its cell when a drag ends, and the pop and fade when it comes and goes.
/// </summary>
public sealed class DecoItem : Component
{
    // Set by the template.
    public Animator? animator;
    public SceneObject? idleLook;
    public SceneObject? validLook;
    public SceneObject? invalidLook;
    public SceneObject? shadow;
    public YSort? ySort;
    /// <summary>
    /// Used within the Effects layer while dragged; YSort's own order applies again after the drop.
    /// </summary>
    public int sortingOrderWhenDragged = 10_000;
    public float snapTime = 0.1f;
    public Curve snapCurve = Curve.EaseInOut(0, 0, 1, 1);
    public float fadeTime = 0.2f;
    /// <summary>
    /// Counted from OnExit alongside the fade, not after it: with 0.5 against a fadeTime of 0.2 the
    /// fade ends first, but a longer fadeTime would be cut short.
    /// </summary>
    public float destroyDelay = 0.5f;

    FrameTask? snapTask;
    FrameTask? fadeTask;
    bool exiting;
    bool isDragged;

    public string ID { get; private set; } = "";
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;
    /// <summary>The footprint's lower-left cell.</summary>
    public CellPos Position;

    public bool IsExiting => exiting;
    public bool IsDragged => isDragged;
    public bool IsSnapping => snapTask is { IsRunning: true };

    static readonly object onInitKey = new();

    /// <summary>Raised at the end of every <see cref="Init"/> (the deco tutorial listens).</summary>
    public static event Action<DecoItem>? OnInit
    {
        add => GameLaunch.Current.Events.Add(onInitKey, value);
        remove => GameLaunch.Current.Events.Remove(onInitKey, value);
    }

    public void Init(string id, CellPos position, DecoEconomyRow row)
    {
        ID = id;
        // A size of zero or less becomes 1, so the footprint always covers at least one cell.
        Width = Math.Max(1, row.Width);
        Height = Math.Max(1, row.Height);
        Position = position;
        SetLook(false, false);
        GameLaunch.Current.Events.Get<Action<DecoItem>>(onInitKey)?.Invoke(this);
    }

    public void OnDragStarted()
    {
        if (exiting) return;
        // A snap still running would keep writing Transform.Position and pull the deco away from
        // the pointer.
        StopTask(snapTask);
        snapTask = null;
        SetLook(false, false);
        DecoSounds.Play(SoundEvents.Deco_Pickup);
    }

    /// <summary>
    /// An invalid position changes only the look and the transform; Position keeps the last free
    /// cell, which is where EndDrag sends the deco.
    /// </summary>
    public void OnDrag(Vector2 worldPosition, bool isValidPos)
    {
        if (exiting) return;
        Transform.Position = worldPosition;
        SetLook(true, isValidPos);
    }

    public void OnDragEnded(Vector2 target)
    {
        if (exiting) return;
        SetLook(false, false);
        StopTask(snapTask);
        snapTask = StartTask(Snap(target));
        DecoSounds.Play(SoundEvents.Deco_Drop);
    }

    public void OnEntry()
    {
        if (exiting) return;
        CameraControls.Instance?.StartFollowing(new CameraControls.FollowOptions
        {
            ID = "DecoItemPlaced",
            Target = Transform,
            IsCameraPan = true,
            ZoomLevel = 0.2f,
            ZoomSpeedMultiplier = 0.4f,
            Offset = new Vector2(0, 0.3f),
            StopFollowAfterReachingTarget = true,
            Force = true,
        }, null);
        animator?.SetTrigger(DecoMotions.OnEnter);
        Fade(0, 1);
        DecoSounds.Play(SoundEvents.Deco_Place);
    }

    public void OnExit()
    {
        if (exiting) return;
        // Set before the rest, and never cleared, so DecoHitChoice also passes over the deco while
        // it fades.
        exiting = true;
        StopTask(snapTask);
        snapTask = null;
        animator?.SetTrigger(DecoMotions.OnExit);
        SetLook(false, false);
        Fade(1, 0);
        DecoSounds.Play(SoundEvents.Deco_Store);
        StartTask(DestroyLater());
    }

    /// <summary>Sorting and looks: lifted over everything while dragged; the idle look and shadow otherwise.</summary>
    void SetLook(bool dragged, bool valid)
    {
        isDragged = dragged;
        if (ySort is not null)
        {
            // YSort must be off during a drag, or its LateUpdate would overwrite the layer and
            // order set below. Refresh puts both back after it.
            ySort.Enabled = !dragged;
            if (GetComponent<SortingGroup>() is { } group)
            {
                if (dragged)
                {
                    group.SortingLayer = BoardSortingLayers.Effects;
                    group.SortingOrder = sortingOrderWhenDragged;
                }
                else ySort.Refresh();
            }
        }
        idleLook?.SetActive(!dragged);
        shadow?.SetActive(!dragged);
        validLook?.SetActive(dragged && valid);
        invalidLook?.SetActive(dragged && !valid);
    }

    IEnumerator Snap(Vector2 target)
    {
        var start = Transform.Position;
        float startTime = Time.Time;
        while (Transform.Position != target)
        {
            float t = snapTime <= 0 ? 1 : Math.Clamp((Time.Time - startTime) / snapTime, 0, 1);
            // The last step assigns target itself, because the loop ends only on exact equality.
            // With snapTime 0.1, 0.05 seconds in gives t = 0.5, which the curve then eases.
            Transform.Position = t >= 1 ? target : Vector2.Lerp(start, target, snapCurve.Evaluate(t));
            // A YSort marked Static does not refresh by itself, so the order is updated here as y
            // changes.
            if (ySort is not null) ySort.Refresh();
            yield return null;
        }
        snapTask = null;
    }

    void Fade(float from, float to)
    {
        var renderers = new List<Renderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        // Alphas are taken as they are now, so an exit that interrupts the entry fade starts from
        // the alpha reached and does not jump to full.
        var baseAlpha = renderers.Select(r => r.Color.A).ToArray();
        StopTask(fadeTask);
        fadeTask = StartTask(FadeRoutine(renderers, baseAlpha, from, to));
    }

    IEnumerator FadeRoutine(List<Renderer> renderers, byte[] baseAlpha, float from, float to)
    {
        float startTime = Time.Time;
        while (true)
        {
            float t = fadeTime <= 0 ? 1 : Math.Clamp((Time.Time - startTime) / fadeTime, 0, 1);
            float alpha = from + (to - from) * t;
            // Scales each renderer's own alpha, keeping translucent parts in proportion: a base of
            // 200, fading in and a quarter through, gives 50. Renderers destroyed meanwhile are
            // skipped.
            for (int i = 0; i < renderers.Count; i++)
                if (!renderers[i].IsDestroyed) renderers[i].Color = renderers[i].Color with { A = (byte)MathF.Round(baseAlpha[i] * alpha) };
            // Checked after the colours are written, so the end value is applied even when
            // fadeTime is zero.
            if (t >= 1) break;
            yield return null;
        }
        fadeTask = null;
    }

    IEnumerator DestroyLater()
    {
        float until = Time.Time + destroyDelay;
        while (Time.Time < until) yield return null;
        SceneObject.Destroy();
    }
}

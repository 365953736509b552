using System.Numerics;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards;

// The per-frame half: zoom, follow, glide and drag, in that order.
public sealed partial class CameraControls
{
    const float DragRayLength = 100f;
    const float MinDragDelta = 0.01f;

    protected override void Update()
    {
        if (IsDisabled) return;
        float dt = Time.DeltaTime;
        bool screenOpen = UIManager.Instance?.IsUIActive() ?? false;

        bool pinching = IsInputEnabled && Input.TouchCount == 2 && Input.IsPinching;
        bool wheel = IsInputEnabled && Input.WheelDelta != 0;
        if ((pinching || wheel) && !screenOpen)
        {
            ManualZoom(pinching, dt);
            followOptionsHistory.Clear();
            return;
        }

        lastPinchDistance = null;
        // An automatic zoom heading outside the soft range on purpose (onto the piece for a popup) is not undone.
        bool zoomingOutsideOnPurpose = currentZoom is { } auto && (auto.TargetZoomValue < minZoom || auto.TargetZoomValue > maxZoom);
        if (!zoomingOutsideOnPurpose && Zoom > maxZoom) Zoom = MathF.Max(maxZoom, Zoom - maxZoomCorrectionSpeed * dt);
        else if (!zoomingOutsideOnPurpose && Zoom < minZoom) Zoom = MathF.Min(minZoom, Zoom + minZoomCorrectionSpeed * dt);

        if (IsFollowEnabled && !IsDragging && currentFollow is { Target: { } target } follow && !target.SceneObject.IsDestroyed)
            Follow(follow, target, dt);

        bool pointerDown = IsInputEnabled && Input.PointerHeld;
        if (!pinching && !pointerDown && currentFollow is null && !IsDragging && intertiaSpeed > 0)
            Glide(dt);

        // A dragged deco has the pointer; the camera only pans along when it nears the edge.
        if (pointerDown && Board.Instance?.decoManager?.IsDragging != true)
        {
            bool overUI = IsPointerOverUI();
            if ((!screenOpen || !overUI) && (currentFollow is null || !overUI))
                Drag();
        }
        if (!Input.PointerHeld) lastDragPosition = null;
    }

    bool IsPointerOverUI() => UIManager.Instance?.IsPointerOverUI() ?? Events.IsPointerOverUI();

    void ManualZoom(bool pinching, float dt)
    {
        intertiaSpeed = 0;
        float delta = 0;
        if (pinching)
        {
            var distance = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
            if (lastPinchDistance is { } previous) delta = (previous - distance) * zoomSpeed * dt;
            lastPinchDistance = distance;
        }
        else
        {
            // Wheel up (away from the player) zooms in, as on every desktop map.
            delta = -MathF.Sign(Input.WheelDelta);
        }
        Zoom = Math.Clamp(Zoom + delta, hardMinZoom, hardMaxZoom);
        var level = CameraRules.InverseLerp(hardMinZoom, hardMaxZoom, Zoom);
        lastFreeZoom = new ZoomProperties { TargetZoomLevel = level, StartZoomValue = Zoom, TargetZoomValue = Zoom };
        currentFollow = null;
        lastDragPosition = null;
        ReleaseZoomWaiter();
    }

    void Follow(FollowOptions follow, Engine.Scene.Transform target, float dt)
    {
        // While the whole ring is in view a walk has nothing to chase: the view stays on the ring.
        var goal = !follow.IsCameraPan && ShowsWholeRing && ringFraming is { } ring ? ring.Centre : target.Position + follow.Offset;
        var mover = Mover.Position;
        var d = Vector2.Distance(mover, goal);
        var speed = follow.IsCameraPan
            ? cameraPanSpeedModifier.Evaluate(MathF.Min(d, maxPanSpeedCurveValue)) * targetFollowSpeed
            : targetDistanceFollowSpeedModifier.Evaluate(MathF.Min(d, maxFollowCurveValue)) * targetFollowSpeed;
        Mover.Position = CameraRules.MoveTowards(mover, goal, speed * dt);
        intertiaSpeed = 0;
        bool reachedPosition = Vector2.Distance(Mover.Position, goal) < 0.001f;

        var z = CameraRules.InverseLerp(minZoom, maxZoom, Zoom);
        if (!follow.IsCameraPan && z < targetFollowMinZoom) RestartZoomTowards(targetFollowMinZoom);

        bool reachedZoom = FollowZoom(follow, goal, dt);
        if (follow.StopFollowAfterReachingTarget && reachedPosition && reachedZoom)
        {
            currentFollow = null;
            currentZoom = null;
        }
        if (reachedZoom && onFullyZoomed is { } callback)
        {
            onFullyZoomed = null;
            callback();
        }
    }

    /// <summary>Eases the size with the share of the path already covered; true once it is there.</summary>
    bool FollowZoom(FollowOptions follow, Vector2 goal, float dt)
    {
        if (currentZoom is not { } zoom) return true;
        var d = Vector2.Distance(Mover.Position, goal);
        var total = Vector2.Distance(follow.FollowStartPosition, goal);
        var progress = total > 0 ? 1 - d / total : 1;
        var goalSize = CameraRules.Lerp(zoom.StartZoomValue, zoom.TargetZoomValue, progress);
        Zoom = CameraRules.MoveTowards(Zoom, goalSize, follow.ZoomSpeedMultiplier * cameraFollowZoomSpeed * dt);
        // Fully zoomed means at the follow's own size, not just level with this frame's share of the path:
        // otherwise the very first frame of every follow would count as done.
        return MathF.Abs(Zoom - zoom.TargetZoomValue) < 0.01f;
    }

    void Glide(float dt)
    {
        var next = Mover.Position + lastDragDirection * intertiaSpeed * intertiaSpeedModifier * dt;
        Mover.Position = CameraRules.GetRestrictedDragPosition(next, maxDragDistance, maxDragDistanceAxisModifier, boardSideLengths, out var corrected);
        intertiaSpeed = corrected ? 0 : MathF.Max(0, intertiaSpeed - intertiaFallOffModifier * dt);
    }

    void Drag()
    {
        intertiaSpeed = 0;
        var camera = cameraToControl ?? Scene.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(Input.PointerPosition);
        // The ray runs straight into the screen, so only the point under the pointer can be hit.
        if (DragRayLength <= 0 || Scene.Physics.OverlapPoint(world, layerMask) is null) return;
        if (lastDragPosition is not { } grabbed)
        {
            lastDragPosition = world;
            return;
        }
        var delta = grabbed - world;
        if (delta.Length() <= MinDragDelta) return;
        Mover.Position = CameraRules.GetRestrictedDragPosition(Mover.Position + delta, maxDragDistance, maxDragDistanceAxisModifier, boardSideLengths, out var corrected);
        lastDragDirection = delta;
        intertiaSpeed = corrected ? 0 : MathF.Min(intertiaMaxSpeed, delta.Length());
        currentFollow = null;
        currentZoom = null;
        ReleaseZoomWaiter();
        followOptionsHistory.Clear();
    }
}

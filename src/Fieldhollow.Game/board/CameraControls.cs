using Fieldhollow.Game.Core.Launch;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The board camera: drag with inertia, wheel and pinch zoom, both kept within limits that grow with the
/// board, and a follow-and-zoom service the rest of the game names by ID. Features switch it off by adding
/// a named reason.
/// </summary>
public sealed partial class CameraControls : Component, IUICameraZoom
{
    public static CameraControls? Instance
    {
        get => GameLaunch.Current.Singletons.Find<CameraControls>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    // Tuning, set by the camera's template.
    public int layerMask = Engine.World.Physics2D.Mask(BoardPhysicsLayers.Ground);
    public Transform? cameraMover;
    public Camera? cameraToControl;
    public float maxDragBaseDistance = 3f;
    public Vector2 maxDragDistanceAxisModifier = new(1f, 0.5f);
    public float maxZoom = 9f;
    public float minZoom = 3f;
    public float hardMaxZoom = 11f;
    public float hardMinZoom = 2.2f;
    public float zoomSpeed = 0.5f;
    public float intertiaSpeedModifier = 500f;
    public float intertiaMaxSpeed = 0.5f;
    public float intertiaFallOffModifier = 1.2f;
    public float cameraFollowZoomSpeed = 6f;
    public float minZoomCorrectionSpeed = 6f;
    public float maxZoomCorrectionSpeed = 6f;
    public float targetFollowMinZoom = 0.2f;
    public float targetFollowSpeed = 3f;
    public Curve targetDistanceFollowSpeedModifier = Curve.Linear(0, 1, 6, 4);
    public float maxFollowCurveValue = 6f;
    public Curve cameraPanSpeedModifier = Curve.Linear(0, 1.5f, 6, 6);
    public float maxPanSpeedCurveValue = 6f;

    float maxDragDistance;
    (Vector2 Centre, float Size)? ringFraming;
    float boardSideLengths;
    Vector2? lastDragPosition;
    Vector2 lastDragDirection;
    float intertiaSpeed;
    float? lastPinchDistance;
    FollowOptions? currentFollow;
    readonly Dictionary<string, FollowOptions> followOptionsHistory = new();
    ZoomProperties? currentZoom;
    ZoomProperties? lastFreeZoom;
    readonly HashSet<string> isDisabledReasonList = new();
    Action? onFullyZoomed;

    public bool IsInputEnabled { get; set; } = true;
    public bool IsFollowEnabled { get; set; } = true;
    public bool IsDisabled => isDisabledReasonList.Count > 0;

    public float MaxDragDistance => maxDragDistance;
    public float BoardSideLengths => boardSideLengths;
    public bool IsDragging => lastDragPosition.HasValue;
    public float InertiaSpeed => intertiaSpeed;
    public FollowOptions? CurrentFollow => currentFollow;
    public ZoomProperties? CurrentZoom => currentZoom;
    public ZoomProperties? LastFreeZoom => lastFreeZoom;
    public IReadOnlyDictionary<string, FollowOptions> FollowOptionsHistory => followOptionsHistory;
    public IReadOnlyCollection<string> IsDisabledReasons => isDisabledReasonList;

    Transform Mover => cameraMover ?? Transform;

    /// <summary>The orthographic size: half the visible height.</summary>
    public float Zoom
    {
        get => cameraToControl?.Size ?? 0;
        private set { if (cameraToControl is not null) cameraToControl.Size = value; }
    }

    public Vector2 Position => Mover.Position;

    /// <summary>The view that shows the whole ring of the board on screen; none before a ring is set.</summary>
    public (Vector2 Centre, float Size)? RingFraming => ringFraming;

    /// <summary>Whether the view is wide enough to hold the whole ring.</summary>
    public bool ShowsWholeRing => ringFraming is { } ring && Zoom >= ring.Size - 0.01f;

    /// <summary>
    /// Takes the board's ring: the view that holds it becomes the default, and the zoom limits widen where a big
    /// ring needs more room than they give.
    /// </summary>
    public void SetRing(Vector2 ringMin, Vector2 ringMax)
    {
        var framing = CameraRules.FrameRing(ringMin, ringMax, Aspect);
        ringFraming = framing;
        maxZoom = MathF.Max(maxZoom, framing.Size);
        hardMaxZoom = MathF.Max(hardMaxZoom, framing.Size * 1.15f);
    }

    /// <summary>The level (0 to 1 over the hard range) of the whole-ring view; 0.5 before a ring is set.</summary>
    public float RingFramingLevel => ringFraming is { } ring ? CameraRules.InverseLerp(hardMinZoom, hardMaxZoom, ring.Size) : 0.5f;

    /// <summary>Jumps to the whole-ring view and keeps it as the free zoom to come back to.</summary>
    public void FrameRing()
    {
        if (ringFraming is not { } ring) return;
        Mover.Position = ring.Centre;
        currentFollow = null;
        currentZoom = null;
        Zoom = ring.Size;
        lastFreeZoom = new ZoomProperties { TargetZoomLevel = RingFramingLevel, StartZoomValue = Zoom, TargetZoomValue = Zoom };
    }

    float Aspect
    {
        get
        {
            var graphics = Host.Backend.Graphics;
            return graphics.Height > 0 ? graphics.Width / (float)graphics.Height : 540f / 960f;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        UIManager.CameraZoom = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (UIManager.CameraZoom == this) UIManager.CameraZoom = null;
    }

    public void Setup(Vector2 position, float boardSideLengths, float zoomLevel)
    {
        Mover.Position = position;
        UpdateBoardSideLengths(boardSideLengths);
        lastDragPosition = null;
        intertiaSpeed = 0;
        lastPinchDistance = null;
        currentFollow = null;
        currentZoom = null;
        Zoom = CameraRules.Lerp(hardMinZoom, hardMaxZoom, zoomLevel);
        lastFreeZoom = new ZoomProperties { TargetZoomLevel = zoomLevel, StartZoomValue = Zoom, TargetZoomValue = Zoom };
    }

    public void UpdateBoardSideLengths(float boardSideLengths)
    {
        this.boardSideLengths = boardSideLengths;
        Log.Info("boardSideLengths: " + boardSideLengths);
        maxDragDistance = CameraRules.GetMaxDragDistance(boardSideLengths, maxDragBaseDistance);
    }

    public void ForceSetCameraPositionAndZoom(Vector2 position, float zoomLevel)
    {
        Mover.Position = position;
        Zoom = CameraRules.Lerp(hardMinZoom, hardMaxZoom, zoomLevel);
    }

    /// <summary>Moves the view by a world offset within the drag limits, dropping any follow (a deco dragged to the edge).</summary>
    public void PanBy(Vector2 delta)
    {
        if (IsDisabled || delta == Vector2.Zero) return;
        Mover.Position = CameraRules.GetRestrictedDragPosition(Mover.Position + delta, maxDragDistance, maxDragDistanceAxisModifier, boardSideLengths, out _);
        intertiaSpeed = 0;
        currentFollow = null;
        currentZoom = null;
        ReleaseZoomWaiter();
    }

    /// <summary>
    /// A popup waits for the zoom onto the piece. A follow, drag or zoom that takes its place ends that zoom,
    /// so the popup goes on now instead of waiting for a report that will never come.
    /// </summary>
    void ReleaseZoomWaiter()
    {
        if (onFullyZoomed is not { } waiter) return;
        onFullyZoomed = null;
        waiter();
    }

    public void AddIsDisabledReason(string reason) => isDisabledReasonList.Add(reason);

    public void RemoveIsDisabledReason(string reason) => isDisabledReasonList.Remove(reason);

    public void StartFollowing(FollowOptions options, Action? onFullyZoomed)
    {
        ReleaseZoomWaiter();
        this.onFullyZoomed = onFullyZoomed;
        if (IsDragging && !options.Force) return;
        lastDragPosition = null;
        if (currentFollow is not null) followOptionsHistory[currentFollow.ID] = currentFollow;
        currentFollow = options;
        options.FollowStartPosition = Mover.Position;
        if (options.UseCurrentZoomLevel)
        {
            options.ZoomLevel = CameraRules.InverseLerp(hardMinZoom, hardMaxZoom, Zoom);
            options.UseCurrentZoomLevel = false;
        }
        SetZoomLevel(options.ZoomLevel);
    }

    public void SetZoomLevel(float zoomLevel)
    {
        if (zoomLevel < 0 || zoomLevel > 1 || float.IsNaN(zoomLevel))
        {
            Log.Warning("StartAutoZoom: Zoom level must be between 0 and 1");
            return;
        }
        currentZoom = new ZoomProperties
        {
            TargetZoomLevel = zoomLevel,
            StartZoomValue = Zoom,
            TargetZoomValue = CameraRules.Lerp(hardMinZoom, hardMaxZoom, zoomLevel),
        };
    }

    // What SetZoomLevel does, on the zoom already under way when there is one: a follow asks for it every frame.
    void RestartZoomTowards(float zoomLevel)
    {
        if (currentZoom is null || !(zoomLevel is >= 0 and <= 1))
        {
            SetZoomLevel(zoomLevel);
            return;
        }
        currentZoom.TargetZoomLevel = zoomLevel;
        currentZoom.StartZoomValue = Zoom;
        currentZoom.TargetZoomValue = CameraRules.Lerp(hardMinZoom, hardMaxZoom, zoomLevel);
    }

    public void SetFollowFromHistory(string followId)
    {
        if (followOptionsHistory.TryGetValue(followId, out var options))
        {
            StartFollowing(options, null);
            return;
        }
        SetZoomLevel(lastFreeZoom?.TargetZoomLevel ?? 0.5f);
    }

    bool IUICameraZoom.ZoomOntoPlayerPiece(string followId, Action onFullyZoomed)
    {
        var piece = Board.Instance?.PlayerPiece;
        if (piece is null || piece.IsDestroyed) return false;
        StartFollowing(new FollowOptions
        {
            ID = followId,
            Target = piece.MovingTransform,
            Offset = Vector2.Zero,
            ZoomLevel = 0,
            IsCameraPan = true,
            Force = true,
        }, onFullyZoomed);
        return true;
    }
}

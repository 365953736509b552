using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// The farm's decorations: loads the placed ones with the board, lets the player drag them while edit mode is
/// on, places new ones from the inventory and saves the layout when edit mode ends (and when the game goes to
/// the background or closes with unsaved changes).
/// </summary>
public sealed partial class DecoManager : Component, IBoardDecorations
{
    // Set by the template.
    public int maxDecoOverlapCount = 8;
    public int decoLayerMask = Physics2D.Mask(BoardPhysicsLayers.Decos);
    public DecoGridManager? grid;
    public DecoTileManager? tiles;
    public SceneObject? defaultDecorations;
    public SceneObject? decoContainer;
    /// <summary>Template paths by deco id.</summary>
    public AssetCollection decoTemplates = new([]);
    /// <summary>The point the camera frames the grid from in edit mode (placed at <see cref="Init"/>).</summary>
    public Transform? frameTarget;
    /// <summary>Input needs the main HUD on screen (off in tests that drive the manager alone).</summary>
    public bool requiresMainHud = true;

    readonly List<DecoItem> decoItems = new();
    List<Collider2D> hitBuffer = new();
    bool isOwnBoard;
    BoardState? boardState;

    /// <summary>The own farm's deco manager while its board stands.</summary>
    public static DecoManager? Instance
    {
        get => GameLaunch.Current.Singletons.Find<DecoManager>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    public bool IsEditModeActive { get; private set; }
    public bool IsDragging { get; private set; }
    public IReadOnlyList<DecoItem> DecoItems => decoItems;
    public DecoItem? DraggedItem => draggedItem;
    public CellRect Bounds => grid?.Bounds ?? default;

    Economy Economy => DIContainer.Economy?.EconomyData ?? new Economy();

    protected override void Awake()
    {
        Host.ApplicationPaused += OnApplicationPaused;
        Host.ApplicationQuitting += OnApplicationQuitting;
    }

    protected override void OnDestroy()
    {
        Host.ApplicationPaused -= OnApplicationPaused;
        Host.ApplicationQuitting -= OnApplicationQuitting;
        if (Instance == this) Instance = null;
    }

    /// <summary>Builds the decos of a board state; called by the board each time it is built.</summary>
    public void Init(BoardState boardState)
    {
        this.boardState = boardState;
        isOwnBoard = boardState.IsOwnBoard;
        if (isOwnBoard) Instance = this;
        else if (Instance == this) Instance = null;
        IsEditModeActive = false;
        IsDragging = false;
        draggedItem = null;
        hitBuffer = new List<Collider2D>(Math.Max(1, maxDecoOverlapCount));
        grid?.Init(Economy, boardState.BoardLevel);
        CentreGridOnRing();
        tiles?.Init(Bounds);
        defaultDecorations?.SetActive(boardState.BoardLevel < 2);
        PlaceFrameTarget();

        decoContainer?.DestroyChildren();
        decoItems.Clear();
        lastSaved = Snapshot(boardState.BoardDecos ?? []);
        foreach (var data in boardState.BoardDecos ?? [])
        {
            if (data is null) continue;
            var cell = new CellPos(data.X, data.Y);
            var deco = TryToLoad(data.ID, cell);
            if (deco is null || grid is null) continue;
            if (!grid.TryToInsert(cell, deco) && !Replace(deco, cell)) continue;
            decoItems.Add(deco);
        }
    }

    /// <summary>
    /// A deco that no longer fits where it was stored (an older layout, another grid) moves to the first free
    /// spot; without one it stays in the inventory. Either way the layout is saved again, so it never stays
    /// counted as placed while nobody can see or move it.
    /// </summary>
    bool Replace(DecoItem deco, CellPos cell)
    {
        Log.Error("Loading deco " + deco.ID + " failed. Can not insert to cell position " + cell);
        if (grid!.TryToFindFreeSpace(deco.Width, deco.Height, out var free))
        {
            grid.Insert(free, deco);
            deco.Transform.Position = grid.CellToWorldPoint(free);
            Log.Info("Deco " + deco.ID + " moved to the free cell " + free);
            return true;
        }
        Log.Warning("No room for deco " + deco.ID + "; it goes back into the inventory");
        deco.SceneObject.Destroy();
        return false;
    }

    DecoItem? TryToLoad(string id, CellPos cell)
    {
        var path = decoTemplates.Get<string>(id);
        if (path is null) Log.Error("No template asset for deco id " + id);
        var row = Economy.GetDeco(id);
        if (row is null) Log.Error("Missing economy for deco " + id);
        if (path is null || row is null || grid is null) return null;
        var deco = Resources.Instantiate<DecoItem>(path, decoContainer ?? SceneObject);
        if (deco is null)
        {
            Log.Error("No template asset for deco id " + id);
            return null;
        }
        deco.Transform.LocalRotation = 0;
        deco.Transform.Position = grid.CellToWorldPoint(cell);
        deco.Init(id, cell, row);
        return deco;
    }

    /// <summary>Places a deco from the inventory on the first free spot; false when there is no room.</summary>
    public bool TryToInsert(DecoData data)
    {
        var row = Economy.GetDeco(data.ID);
        if (row is null)
        {
            Log.Error("Missing economy for deco " + data.ID);
            return false;
        }
        if (grid is null || !grid.TryToFindFreeSpace(row.Width, row.Height, out var cell)) return false;
        var deco = TryToLoad(data.ID, cell);
        if (deco is null) return false;
        grid.Insert(cell, deco);
        decoItems.Add(deco);
        deco.OnEntry();
        return true;
    }

    /// <summary>Whether the grid has a free spot for the deco's footprint (checked before one is bought).</summary>
    public bool HasRoomFor(string decoId) =>
        Economy.GetDeco(decoId) is { } row && grid is not null && grid.HasRoomFor(row.Width, row.Height);

    /// <summary>Puts the dragged deco back into the inventory.</summary>
    public void StoreDraggedItem()
    {
        if (!IsDragging || draggedItem is not { } deco) return;
        tiles?.ClearHighlight();
        deco.OnExit();
        grid?.Remove(deco);
        decoItems.Remove(deco);
        draggedItem = null;
        IsDragging = false;
    }

    /// <summary>The grid lies in the middle of the ring: cell (0, 0) on the ring's centre.</summary>
    void CentreGridOnRing()
    {
        if (grid?.grid is not { } cells || SceneObject.GetComponentInParent<Board>() is not { } board) return;
        cells.Transform.Position = board.RingCentre - grid.CellCenter;
    }

    /// <summary>Whether a world point lies on the grid or the row of cells round it.</summary>
    public bool Covers(System.Numerics.Vector2 world)
    {
        if (grid is null || Bounds.Width <= 0) return false;
        var cell = grid.WorldToCellPoint(world);
        var b = Bounds;
        return new CellRect(b.XMin - 1, b.YMin - 1, b.Width + 2, b.Height + 2).Contains(cell);
    }

    /// <summary>Where the camera stands to show the whole grid (with the tallest decos) between the HUD's bands.</summary>
    void PlaceFrameTarget()
    {
        if (frameTarget is null || grid is null) return;
        var (min, max) = grid.WorldBounds();
        frameTarget.Position = FramingFor(min, max, Aspect).Centre;
    }

    float Aspect
    {
        get
        {
            var graphics = Host.Backend.Graphics;
            return graphics.Height > 0 ? graphics.Width / (float)graphics.Height : 540f / 960f;
        }
    }

    /// <summary>The view onto the grid: a margin round it and room above for the decos standing on the top row.</summary>
    public static (System.Numerics.Vector2 Centre, float Size) FramingFor(System.Numerics.Vector2 min, System.Numerics.Vector2 max, float aspect = 540f / 960f)
    {
        var margin = new System.Numerics.Vector2(0.3f, 0.3f);
        return CameraRules.FrameRing(min - margin, max + margin + new System.Numerics.Vector2(0, 1.1f), aspect);
    }
}

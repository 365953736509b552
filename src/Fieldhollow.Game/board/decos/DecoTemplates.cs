/*
 * Builds the decorations' scene objects in code. Build first registers the lazily painted tile
 * sprites and one template per deco row, then assembles the grid, its two tile layers, the default
 * decorations and the container, and hands them to the DecoManager it returns. The templates'
 * BuildDeco runs when the manager instantiates a path from its asset collection. Pictures, shadows
 * and colliders take their sizes from CellSize and the deco's footprint, so they change together.
 * Child names are part of the contract: DecoMotions animates parts by their path.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Game.Core;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// The decorations' scene objects: the manager with its grid, tile layers and default decorations under the
/// board root, and one template per deco of the economy (looks, shadow, moving parts, collider, animator).
/// </summary>
public static class DecoTemplates
{
    public const string DecoPrefix = "Prefabs/Decos/";
    public const string TilePrefix = "Board/DecoTiles/";
    public const string ShadowSprite = "Board/Decos/Shadow";

    /// <summary>A diamond cell: a third of a ring square's width, so the smallest grid fits inside the smallest ring.</summary>
    public static readonly Vector2 CellSize = new(0.6f, 0.3f);

    /// <summary>How much larger than its footprint's width a deco's picture is drawn (the art has air round it; small things more).</summary>
    const float PictureScale = 1.45f;
    /// <summary>
    /// Used for footprints of more than one cell. A 1x1 deco is 0.6 * 1.45 = 0.87 units wide, a 2x2
    /// one 1.2 * 1.25 = 1.5.
    /// </summary>
    const float LargePictureScale = 1.25f;

    /// <summary>
    /// X and Y name the cell of the footprint's lowest corner. These are never inserted into the
    /// deco grid, so they take no cell from the player's decos.
    /// </summary>
    static readonly (string Id, int X, int Y)[] DefaultDecorations =
        [("TulipBed", -3, 1), ("Haystack", 2, -3), ("FlowerPot", -1, 3), ("MilkCan", 3, 1), ("LogPile", -3, -2)];

    /// <summary>Builds the deco manager under the board root and registers the deco templates of the loaded economy.</summary>
    public static DecoManager Build(SceneObject boardRoot, ResourceStore resources)
    {
        var economy = DIContainer.Economy?.EconomyData ?? new Economy();
        // Comes first because the tilesets and the default decorations below fetch these sprites
        // by path.
        RegisterTiles(resources);
        var entries = new List<AssetEntry>();
        foreach (var row in economy.Decos ?? [])
        {
            // Skips null rows, rows without an ID and repeated IDs, so the first row with an ID
            // wins.
            if (row?.ID is not { Length: > 0 } id || entries.Exists(e => e.Id == id)) continue;
            RegisterDeco(resources, row);
            // The manager finds the template path through this entry, so it must match the path
            // RegisterDeco uses.
            entries.Add(new AssetEntry(id, DecoPrefix + id));
        }

        var root = boardRoot.CreateChild("Decos");
        var gridObject = root.CreateChild("DecoGrid");
        var cells = gridObject.AddComponent<Grid>(g =>
        {
            g.Layout = GridLayout.Isometric;
            g.CellSize = CellSize;
        });
        var gridManager = gridObject.AddComponent<DecoGridManager>(g => g.grid = cells);
        var gridLayer = Layer(gridObject, "GridLayer", 100, BoardSortingLayers.Ground);
        // The highlight lies over the decos standing round the footprint, so a taken spot shows even behind them.
        var highlightLayer = Layer(gridObject, "HighlightLayer", 0, BoardSortingLayers.Effects);
        var tileManager = gridObject.AddComponent<DecoTileManager>(t =>
        {
            t.gridLayer = gridLayer;
            t.highlightLayer = highlightLayer;
            Fill(t.gridTileset, resources, DecoTileArt.Style.Grid);
            Fill(t.validTileset, resources, DecoTileArt.Style.Valid);
            Fill(t.invalidTileset, resources, DecoTileArt.Style.Invalid);
        });
        // Children of the grid object, so they move along when the manager centres the grid on the
        // ring.
        var defaults = BuildDefaultDecorations(gridObject, resources, economy, cells);
        // Kept beside the grid, not under it: placed decos get world positions after the grid is
        // centred. The manager destroys all children of this object on each Init, so nothing else
        // may live here.
        var container = root.CreateChild("Placed");
        var frame = root.CreateChild("EditModeFrame");
        return root.AddComponent<DecoManager>(m =>
        {
            m.grid = gridManager;
            m.tiles = tileManager;
            m.defaultDecorations = defaults;
            m.decoContainer = container;
            m.decoTemplates = new AssetCollection(entries);
            m.frameTarget = frame.Transform;
        });
    }

    static TileLayer Layer(SceneObject grid, string name, int order, string sortingLayer)
    {
        var layer = grid.CreateChild(name).AddComponent<TileLayer>();
        layer.SortingLayer = sortingLayer;
        layer.SortingOrder = order;
        return layer;
    }

    /// <summary>
    /// Registers one sprite per style and kind. Paths already present are skipped, so building
    /// another board with the same store registers nothing twice.
    /// </summary>
    static void RegisterTiles(ResourceStore resources)
    {
        foreach (var style in Enum.GetValues<DecoTileArt.Style>())
            foreach (var kind in Enum.GetValues<TileKind>())
            {
                var path = TilePath(style, kind);
                if (resources.Contains(path)) continue;
                var (s, k) = (style, kind);
                resources.RegisterLazy(path, () =>
                {
                    var (left, right, bottom, top) = Tileset.EdgesOf(k);
                    var canvas = DecoTileArt.Tile(s, left, right, bottom, top);
                    // The pivot is the canvas middle. Dividing the pixel width by the cell width
                    // makes the tile one cell wide whatever its resolution: 120 pixels would give
                    // 200 per unit, hence 0.6 units.
                    return canvas.ToSprite(resources.Graphics, new Vector2(canvas.Width / 2f, canvas.Height / 2f), canvas.Width / CellSize.X, path);
                });
            }
        if (!resources.Contains(ShadowSprite))
            resources.RegisterLazy(ShadowSprite, () =>
            {
                // One shadow serves every deco, stretched to the footprint by its renderer. The
                // radii of 50 and 22 leave room inside the canvas for the soft edge.
                var canvas = new ArtCanvas(128, 64);
                canvas.SoftEllipse(new Vector2(64, 32), new Vector2(50, 22), new Color32(34, 58, 20, 110), 12);
                return canvas.ToSprite(resources.Graphics, new Vector2(64, 32), 128, ShadowSprite);
            });
    }

    /// <summary>
    /// Shared by registering and fetching, so the two can't drift apart; for example
    /// "Board/DecoTiles/Valid/Center".
    /// </summary>
    static string TilePath(DecoTileArt.Style style, TileKind kind) => TilePrefix + style + "/" + kind;

    /// <summary>
    /// Sets a tile for each kind, so a lookup during filling finds no gap. RegisterTiles must have
    /// run before.
    /// </summary>
    static void Fill(Tileset tileset, ResourceStore resources, DecoTileArt.Style style)
    {
        foreach (var kind in Enum.GetValues<TileKind>()) tileset[kind] = new Tile(resources.GetSprite(TilePath(style, kind)));
    }

    /// <summary>From a footprint's lowest corner to its middle, in world units.</summary>
    public static Vector2 FootprintCentre(int width, int height) =>
        new((width - height) * CellSize.X / 4, (width + height) * CellSize.Y / 4);

    /// <summary>The side of the square a deco's picture is drawn in.</summary>
    public static float PictureSize(int width, int height) =>
        (width + height) * CellSize.X / 2 * (width * height > 1 ? LargePictureScale : PictureScale);

    static void RegisterDeco(ResourceStore resources, DecoEconomyRow row)
    {
        var path = DecoPrefix + row.ID;
        // A template registered earlier stays, together with the row it captured.
        if (resources.HasTemplate(path)) return;
        // Made at the first instantiation and then shared by all copies of this deco.
        var controller = new Lazy<AnimatorController>(() => DecoMotions.For(row.ID));
        resources.RegisterTemplate(path, root => BuildDeco(root, resources, row, controller.Value), isUi: false);
    }

    /// <summary>
    /// The root's origin is the footprint's lowest corner, which is why the shadow, body and
    /// collider are all shifted by the footprint's centre.
    /// </summary>
    static void BuildDeco(SceneObject root, ResourceStore resources, DecoEconomyRow row, AnimatorController controller)
    {
        // A missing or zero size counts as one cell, so nothing collapses to zero width.
        int w = Math.Max(1, row.Width), h = Math.Max(1, row.Height);
        // For 2x1 this is (0.15, 0.225); for 2x2 it is (0, 0.3), straight above the corner.
        var centre = FootprintCentre(w, h);
        float size = PictureSize(w, h);
        var picture = resources.GetSprite(ItemArtPaths.DecoBoard + row.ID);
        root.Layer = BoardPhysicsLayers.Decos;
        var ySort = root.AddComponent<YSort>();

        var shadow = root.CreateChild("Shadow");
        shadow.Transform.LocalPosition = centre;
        var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        shadowRenderer.Sprite = resources.GetSprite(ShadowSprite);
        // The footprint's diamond spans (w + h) half cells each way, and the shadow fills 95% of
        // it: 1.14 by 0.57 units for 2x2.
        shadowRenderer.Size = new Vector2((w + h) * CellSize.X / 2 * 0.95f, (w + h) * CellSize.Y / 2 * 0.95f);
        shadowRenderer.SortingOrder = 0;

        // The name must stay equal to DecoMotions.Body. The enter and exit motions scale this
        // object about the footprint's centre, while the shadow outside it keeps its size.
        var body = root.CreateChild("Body");
        body.Transform.LocalPosition = centre;
        var idle = Picture(body, "Idle", picture, size, 2, Color32.White);
        foreach (var part in DecoArt.PartsOf(row.ID))
        {
            // The holder stands at the part's pivot; the sprite inside stays at zero, free to move.
            var holder = idle.CreateChild(part.Name);
            // Pivots are fractions of the picture. X counts from its middle; a PivotY smaller than
            // Foot lies above the footprint's centre. With size 1.5, a PivotX of 0.7 puts the
            // holder 0.3 units to the right.
            holder.Transform.LocalPosition = new Vector2((part.PivotX - 0.5f) * size, (DecoArt.Foot - part.PivotY) * size);
            // Holder and sprite share a name because DecoMotions.PartPath repeats it. Order 3
            // draws the part over the picture's 2.
            Picture(holder, part.Name, resources.GetSprite(ItemArtPaths.DecoPart(row.ID, part.Name)), size, 3, Color32.White);
        }
        // Raises the two tinted looks by 0.12 units over the resting one, while the shadow stays
        // on the ground.
        var lifted = new Vector2(0, CellSize.Y * 0.4f);
        var valid = Picture(body, "Valid", picture, size, 2, new Color32(200, 255, 190, 235));
        valid.Transform.LocalPosition = lifted;
        var invalid = Picture(body, "Invalid", picture, size, 2, new Color32(255, 150, 140, 215));
        invalid.Transform.LocalPosition = lifted;

        var collider = root.AddComponent<BoxCollider2D>();
        // The box reaches from 3% of the picture size below the footprint's centre to 67% above
        // it, so the standing picture can be hit and not just its base. For 2x2 it is 0.96 wide
        // and 1.05 high.
        collider.Offset = centre + new Vector2(0, size * 0.32f);
        collider.Size = new Vector2((w + h) * CellSize.X / 2 * 0.8f, size * 0.7f);

        // Sits on the root because the motions' paths start at its child "Body".
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<DecoItem>(d =>
        {
            d.animator = animator;
            d.idleLook = idle;
            d.validLook = valid;
            d.invalidLook = invalid;
            d.shadow = shadow;
            d.ySort = ySort;
        });
    }

    static SceneObject Picture(SceneObject parent, string name, Sprite sprite, float size, int order, Color32 color)
    {
        var o = parent.CreateChild(name);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        renderer.Color = color;
        return o;
    }

    /// <summary>The first farm's own touches of decoration, on the grid's ground; later farms leave the ground to the player.</summary>
    static SceneObject BuildDefaultDecorations(SceneObject gridObject, ResourceStore resources, Economy economy, Grid cells)
    {
        // One parent for all of them, so the manager can show or hide the set with a single
        // SetActive by board level.
        var root = gridObject.CreateChild("DefaultDecorations");
        foreach (var (id, x, y) in DefaultDecorations)
        {
            // An ID the economy doesn't know is still drawn, as a 1x1 deco.
            var row = economy.GetDeco(id);
            int w = Math.Max(1, row?.Width ?? 1), h = Math.Max(1, row?.Height ?? 1);
            var deco = root.CreateChild(id);
            deco.Transform.LocalPosition = cells.CellToLocalCorner(new CellPos(x, y));
            deco.AddComponent<YSort>(s => s.Static = false);
            var shadow = deco.CreateChild("Shadow");
            shadow.Transform.LocalPosition = FootprintCentre(w, h);
            var shadowRenderer = shadow.AddComponent<SpriteRenderer>();
            shadowRenderer.Sprite = resources.GetSprite(ShadowSprite);
            shadowRenderer.Size = new Vector2((w + h) * CellSize.X / 2 * 0.95f, (w + h) * CellSize.Y / 2 * 0.95f);
            // Only a picture and a shadow: without collider, animator or DecoItem it can't be
            // dragged or stored.
            var picture = Picture(deco, "Picture", resources.GetSprite(ItemArtPaths.DecoBoard + id), PictureSize(w, h), 2, Color32.White);
            picture.Transform.LocalPosition = FootprintCentre(w, h);
        }
        return root;
    }
}

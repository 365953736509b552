using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>The deco grid's two tile layers: the grid shown in edit mode and the highlight of a dragged deco's footprint.</summary>
public sealed class DecoTileManager : Component
{
    // Set by the template.
    public TileLayer? gridLayer;
    public TileLayer? highlightLayer;
    public Tileset gridTileset = new();
    public Tileset validTileset = new();
    public Tileset invalidTileset = new();

    public void Init(CellRect bounds)
    {
        gridLayer?.ClearAllTiles();
        if (gridLayer is not null) SetRect(gridLayer, gridTileset, bounds);
        ShowGrid(false);
    }

    public void ShowGrid(bool show)
    {
        gridLayer?.SceneObject.SetActive(show);
        highlightLayer?.SceneObject.SetActive(show);
    }

    public void SetHighlight(CellRect rect, bool isValid)
    {
        if (highlightLayer is null) return;
        highlightLayer.ClearAllTiles();
        SetRect(highlightLayer, isValid ? validTileset : invalidTileset, rect);
    }

    public void ClearHighlight() => highlightLayer?.ClearAllTiles();

    public bool HasHighlight => highlightLayer is { TileCount: > 0 };

    /// <summary>Fills the rectangle, overwriting tiles already there.</summary>
    static void SetRect(TileLayer layer, Tileset tileset, CellRect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            Log.Error("Invalid rect size for tileset: " + rect);
            return;
        }
        foreach (var (cell, kind) in TileFill.Plan(rect)) layer.SetTile(cell, tileset[kind]);
    }
}

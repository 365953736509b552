/*
 * Draws a square ring of tiles and reveals them over time. Draw replaces the earlier ring, creates
 * the tiles switched off and queues each with its reveal time; Update switches on those that are
 * due and drops them from the queue. The two share the pending list and the start time.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>A little drawing of the new ring of squares, laid flat as the farm is, its tiles popping in one after another.</summary>
public sealed class BoardRingPicture : Component
{
    public float size = 260;
    public float popStagger = 0.035f;

    SceneObject? ring;
    readonly List<(SceneObject Tile, float At)> pending = new();
    float started;

    public int TileCount { get; private set; }

    public void Draw(int squares)
    {
        ring?.Destroy();
        // Entries of the old ring must go too, or Update would go on handling tiles of a destroyed
        // ring.
        pending.Clear();
        // A ring of n squares has n / 4 + 1 tiles along each side.
        int side = Math.Max(2, squares / 4 + 1);
        ring = UiArt.Centered(SceneObject, "Ring", new Vector2(size), Vector2.Zero);
        ring.Transform.LocalRotation = 45;
        // Turned by 45 degrees, a 260 square is about 368 wide; the scale brings that back to
        // about 265, close to its nominal size.
        ring.Transform.LocalScale = new Vector2(0.72f);
        // For 24 squares, side is 7 and step about 37.1, so tiles are about 31.1 wide with gaps of
        // 6.
        float step = size / side;
        int order = 0;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            // Skips the inside of the grid; a side of 7 leaves 4 * 7 - 4 = 24 tiles.
            if (x != 0 && y != 0 && x != side - 1 && y != side - 1) continue;
            bool corner = (x == 0 || x == side - 1) && (y == 0 || y == side - 1);
            var tile = UiArt.Centered(ring, "Tile" + order, new Vector2(step - 6), new Vector2((x + 0.5f) * step - size / 2, (y + 0.5f) * step - size / 2));
            UiArt.Patch(tile, corner ? Theme.Wheat : Theme.CreamDeep, 6, 3, corner ? Theme.WheatDark : Theme.Wood);
            tile.AddComponent<PopIn>();
            tile.SetActive(false);
            pending.Add((tile, order * popStagger));
            order++;
        }
        TileCount = order;
        started = Time.UnscaledTime;
    }

    protected override void Update()
    {
        float t = Time.UnscaledTime - started;
        // Runs backwards so that RemoveAt shifts only entries already looked at.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].At > t) continue;
            if (!pending[i].Tile.IsDestroyed) pending[i].Tile.SetActive(true);
            pending.RemoveAt(i);
        }
    }
}

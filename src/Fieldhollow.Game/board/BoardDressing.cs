using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Extra scenery the client lays round the outside of the ring: the farmhouse, fence runs and a scatter
/// of trees, bushes, rocks and flowers. Seeded by the board's level and size, so the same board always
/// looks the same; the inside of the ring stays free for decorations.
/// </summary>
public sealed class BoardDressing : Component
{
    // Set by the template.
    public string boardAssetPrefab = "";
    public float xSpriteSize = 1f;
    public float ySpriteSize = 0.5f;

    static readonly string[] ScatterTypes = ["Tree1", "Tree2", "Pine", "Tree3", "Bush", "Tree1", "Rock", "Flowers", "Pine", "Bush", "Flowers", "Tree2"];

    public void Dress(BoardState boardState, (Vector2 Position, int Side)[] layout, SceneObject parent, List<Vector2> occupied, Func<Vector2, bool>? keepOut = null)
    {
        if (layout.Length == 0 || boardAssetPrefab.Length == 0) return;
        foreach (var (type, position) in Plan(boardState.BoardLevel, layout, xSpriteSize, ySpriteSize, occupied, keepOut))
        {
            var asset = Resources.Instantiate<BoardAsset>(boardAssetPrefab, parent);
            if (asset is null) return;
            asset.SceneObject.Name = type;
            asset.Transform.LocalPosition = position;
            asset.Initialize(new BoardAssetData { Type = type });
        }
    }

    /// <summary>
    /// What goes where, in creation order. Pure, so the same board always gets the same dressing. Nothing stands
    /// where <paramref name="keepOut"/> says (the deco grid).
    /// </summary>
    public static List<(string Type, Vector2 Position)> Plan(int boardLevel, (Vector2 Position, int Side)[] layout, float xs, float ys, List<Vector2> occupied,
        Func<Vector2, bool>? keepOut = null)
    {
        var plan = PlanAll(boardLevel, layout, xs, ys, occupied);
        if (keepOut is not null) plan.RemoveAll(p => keepOut(p.Position));
        return plan;
    }

    static List<(string Type, Vector2 Position)> PlanAll(int boardLevel, (Vector2 Position, int Side)[] layout, float xs, float ys, List<Vector2> occupied)
    {
        var plan = new List<(string, Vector2)>();
        var lengths = new int[4];
        foreach (var (_, side) in layout) lengths[Math.Clamp(side, 0, 3)]++;
        float half = MathF.Max(lengths[0], lengths[1]);
        var taken = new List<(Vector2 P, float R)>();
        foreach (var p in occupied) taken.Add((p, 0.8f));
        foreach (var (p, _) in layout) taken.Add((p, 0.9f));

        // Grid directions in world units: A runs up-right along sides 0 and 2, B down-right along sides 1 and 3.
        var a = new Vector2(xs, ys);
        var b = new Vector2(xs, -ys);
        var left = new Vector2(-half * xs, 0);

        // The farmhouse stands well back behind the upper-left side.
        var farmhouse = left + a * (half / 2) - b * 3.4f;
        plan.Add(("Farmhouse", farmhouse));
        taken.Add((farmhouse, 2.4f));
        taken.Add((farmhouse + new Vector2(0, 0.9f), 2.2f));

        // A fence run outside the upper-right side, and one along the lower-left.
        var top = new Vector2(0, half * ys);
        for (float t = 0.6f; t < half - 0.6f; t += 0.7f)
        {
            if (Math.Abs(t - half / 2) < 0.5f) continue;
            var p = top + b * t + a * 2.1f;
            plan.Add(("FenceV", p));
            taken.Add((p, 0.45f));
        }
        var bottom = new Vector2(0, -half * ys);
        for (float t = 1.2f; t < half * 0.7f; t += 0.7f)
        {
            var p = bottom - a * t - b * 2.6f;
            plan.Add(("FenceU", p));
            taken.Add((p, 0.45f));
        }

        // Scatter in a band round the outside.
        var rng = new Random(boardLevel * 7919 + layout.Length * 31);
        int wanted = (int)(half * 4.5f) + 8, tries = wanted * 30;
        for (int i = 0; i < tries && plan.Count < wanted + 12; i++)
        {
            var p = new Vector2((float)(rng.NextDouble() * 2 - 1) * (half + 7) * xs, (float)(rng.NextDouble() * 2 - 1) * (half + 8) * ys * 1.6f);
            float d = MathF.Abs(p.X) / xs + MathF.Abs(p.Y) / ys;
            if (d < half + 2.0f || d > half + 8.5f) continue;
            var type = ScatterTypes[rng.Next(ScatterTypes.Length)];
            float r = type is "Flowers" or "Rock" ? 0.55f : 0.8f;
            if (taken.Exists(t => Vector2.Distance(t.P, p) < t.R + r)) continue;
            plan.Add((type, p));
            taken.Add((p, r));
        }
        return plan;
    }
}

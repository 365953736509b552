using Fieldhollow.Game.Boards.Squares;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>
/// Grows the barn on the board with its level: each part of <see cref="BarnLevelArt"/> stands once the barn
/// reaches its level. A part that appears while the farm is on screen pops up rather than just being there.
/// </summary>
public sealed class BarnLevelLook : Component
{
    public const float PopSeconds = 0.45f;

    readonly List<(BarnLevelArt.Part Part, SceneObject Object)> parts = new();
    HCSquare? square;
    int shownLevel = int.MinValue;

    public int ShownLevel => shownLevel;

    /// <summary>Adds the look to a barn's building; the parts draw with the building's sprites.</summary>
    public static BarnLevelLook Attach(SceneObject building, HCSquare barn)
    {
        var resources = building.Scene.Host.Resources;
        BarnLevelArt.Register(resources);
        var look = building.AddComponent<BarnLevelLook>(l => l.square = barn);
        foreach (var part in BarnLevelArt.Parts)
        {
            var o = building.CreateChild("Barn" + part.Name);
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = resources.GetSprite(part.Path);
            renderer.SortingLayer = BoardSortingLayers.Squares;
            renderer.SortingOrder = part.SortingOrder;
            o.SetActive(false);
            look.parts.Add((part, o));
        }
        return look;
    }

    protected override void Update()
    {
        if (square?.BoardState is not { } board || board.BarnLevel == shownLevel) return;
        bool animate = shownLevel != int.MinValue && board.BarnLevel > shownLevel;
        shownLevel = board.BarnLevel;
        foreach (var (part, o) in parts)
        {
            bool on = shownLevel >= part.FromLevel;
            if (on == o.ActiveSelf) continue;
            o.SetActive(on);
            if (on && animate) Pop(o);
        }
    }

    static void Pop(SceneObject o)
    {
        o.Transform.LocalScale = new Vector2(0.2f);
        o.Transform.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
    }
}

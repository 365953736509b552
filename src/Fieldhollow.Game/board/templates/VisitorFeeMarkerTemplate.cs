/*
 * Builds a two-level marker: a root that carries the sorting, the animator and the on/off switch,
 * and a child that carries the sprite and takes the animated motion. Each Build call makes a new
 * pair but points its animator at one controller, which is built on first use and then shared. The
 * bool SideSquare.FeeCollected alone moves that controller between its two states, so the square
 * drives the marker through the returned root and animator.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Boards.Templates;

/// <summary>
/// The fee marker of a side square: a pile of coins that bobs while a caught visitor's fee waits there and
/// jumps away when the owner collects it.
/// </summary>
public static class VisitorFeeMarkerTemplate
{
    public const string Name = "CaughtVisitorFee";
    const string Pile = "Pile";
    static readonly Lazy<AnimatorController> Controller = new(BuildController);

    /// <summary>Builds the marker under <paramref name="parent"/>, hidden until the square shows it.</summary>
    public static (SceneObject Root, Animator Animator) Build(SceneObject parent, ResourceStore resources)
    {
        var root = parent.CreateChild(Name);
        root.Transform.LocalPosition = new Vector2(0, 0.1f);
        root.AddComponent<YSort>();
        var pile = root.CreateChild(Pile);
        var sprite = pile.AddComponent<SpriteRenderer>();
        sprite.Sprite = resources.GetSprite(ItemArtPaths.Markers + "VisitorFee");
        sprite.SortingLayer = BoardSortingLayers.Squares;
        sprite.SortingOrder = 30;
        // Equals Idle's constant scale and the first scale key of Collected; change all three
        // together, or the pile jumps in size when a state takes over.
        pile.Transform.LocalScale = new Vector2(0.55f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        root.SetActive(false);
        return (root, animator);
    }

    static AnimatorController BuildController()
    {
        var c = new AnimatorController().AddBool(SideSquare.FeeCollected);
        var idle = c.AddState("Idle", loop: true);
        idle.Animate(Pile, AnimProperty.PositionY, Curve.Smooth((0, 0), (0.6f, 0.06f), (1.2f, 0)));
        // Keyed although it never changes, because Collected ends at scale 0 and the pile must be
        // visible again when Idle returns.
        idle.Animate(Pile, AnimProperty.Scale, Curve.Constant(0.55f));
        var collected = c.AddState("Collected");
        collected.Animate(Pile, AnimProperty.PositionY, Curve.Smooth((0, 0), (0.2f, 0.35f), (0.45f, 0.5f)));
        collected.Animate(Pile, AnimProperty.Scale, Curve.Smooth((0, 0.55f), (0.15f, 0.7f), (0.45f, 0)));
        c.AddTransition("Idle", "Collected").WhenBool(SideSquare.FeeCollected, true);
        c.AddTransition("Collected", "Idle").WhenBool(SideSquare.FeeCollected, false);
        c.DefaultState = "Idle";
        return c;
    }
}

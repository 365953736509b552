/*
 * Builds the handcart prefab and the state machine that moves it. RegisterTrailer puts the sprites
 * and the template into the resource store; BuildTrailer lays out a Container with a cart and a
 * coin and hands them to VisitTrailer. That component fires the Entry, Bonus and Exit triggers
 * from the piece's hops and landings, and the states in TrailerController turn them into motion.
 * Those states find their targets by path, so the child names and the path strings have to change
 * together.
 */
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Features.Visits.Flow;

// The visitor's handcart: it rolls in with a bounce, rocks gently while it waits, jumps with a coin at every
// landing and shrinks away at the end of the walk.
public static partial class VisitTemplates
{
    public const string Trailer = "Prefabs/VisitTrailer";
    public const float TrailerEntrySeconds = 0.45f;
    public const float TrailerBonusSeconds = 0.6f;
    public const float TrailerExitSeconds = 0.4f;

    /// <summary>
    /// Built with the first cart and then shared by later ones, so a change made to it through one
    /// cart would reach the others.
    /// </summary>
    static readonly Lazy<AnimatorController> TrailerAnimation = new(TrailerController);

    static void RegisterTrailer(ResourceStore resources)
    {
        VisitTrailerArt.Register(resources);
        // The cart stands in the world, so it needs isUi: false and cannot go through Add. The
        // check keeps a repeated Register from registering the path twice.
        if (!resources.HasTemplate(Trailer)) resources.RegisterTemplate(Trailer, root => BuildTrailer(root, resources), isUi: false);
    }

    static void BuildTrailer(SceneObject root, ResourceStore resources)
    {
        var container = root.CreateChild("Container");
        var cartObject = container.CreateChild("Cart");
        var cart = cartObject.AddComponent<SpriteRenderer>();
        cart.Sprite = resources.GetSprite(VisitTrailerArt.Cart);
        cart.SortingLayer = BoardSortingLayers.Squares;
        cartObject.Transform.LocalScale = System.Numerics.Vector2.Zero;
        var coinObject = container.CreateChild("Coin");
        var coin = coinObject.AddComponent<SpriteRenderer>();
        coin.Sprite = resources.GetSprite(VisitTrailerArt.Coin);
        coin.SortingLayer = BoardSortingLayers.Squares;
        // VisitTrailer gives the cart order 0 or 2, so 3 keeps the coin in front either way.
        coin.SortingOrder = 3;
        coinObject.SetActive(false);

        // Animator and VisitTrailer sit on the root, outside Container, so switching Container off
        // hides the cart without disabling the component that listens for the next hop.
        var animator = root.AddComponent<Animator>();
        animator.Controller = TrailerAnimation.Value;
        root.AddComponent<VisitTrailer>(t =>
        {
            t.container = container;
            t.animator = animator;
            t.cart = cart;
        });
    }

    static AnimatorController TrailerController()
    {
        var c = new AnimatorController()
            .AddTrigger(VisitTrailer.EntryTrigger)
            .AddTrigger(VisitTrailer.BonusTrigger)
            .AddTrigger(VisitTrailer.ExitTrigger);
        // A resumed visit shows its cart at once, without the roll-in.
        c.AddState("Idle", loop: true)
            .Animate("Container/Cart", AnimProperty.Scale, Curve.Constant(1))
            .Animate("Container/Cart", AnimProperty.Rotation, Curve.Smooth((0, -2.5f), (0.7f, 2.5f), (1.4f, -2.5f)))
            .Animate("Container/Coin", AnimProperty.Active, Curve.Constant(0));
        c.AddState("Entry")
            .Animate("Container/Coin", AnimProperty.Active, Curve.Constant(0))
            .Tween("Container/Cart", AnimProperty.Scale, 0, 1, TrailerEntrySeconds, Ease.OutBack)
            .Tween("Container/Cart", AnimProperty.PositionX, -0.35f, 0, TrailerEntrySeconds, Ease.OutCubic);
        // The cart squashes to 0.82 on the ground at 0.1 s, stretches to 1.12 at the top of its
        // jump at 0.25 s and rests again by 0.4 s, while the coin rises and fades for the full 0.6
        // s.
        c.AddState("Bonus")
            .Animate("Container/Cart", AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.1f, 0.82f), (0.25f, 1.12f), (0.4f, 1)))
            .Animate("Container/Cart", AnimProperty.PositionY, Curve.Smooth((0, 0), (0.1f, 0), (0.25f, 0.12f), (0.4f, 0)))
            .Animate("Container/Coin", AnimProperty.Active, Curve.Constant(1))
            .Tween("Container/Coin", AnimProperty.PositionY, 0.3f, 0.95f, TrailerBonusSeconds, Ease.OutCubic)
            .Tween("Container/Coin", AnimProperty.Alpha, 1, 0, TrailerBonusSeconds, Ease.InQuad);
        c.AddState("Exit")
            .Animate("Container/Coin", AnimProperty.Active, Curve.Constant(0))
            .Tween("Container/Cart", AnimProperty.Scale, 1, 0, TrailerExitSeconds, Ease.InBack);
        c.AddState("Gone", loop: true).Animate("Container/Cart", AnimProperty.Scale, Curve.Constant(0));

        c.AddTransition(null, "Entry").WhenTrigger(VisitTrailer.EntryTrigger);
        // AllowSelf lets a landing that comes during a running jump restart it.
        c.AddTransition(null, "Bonus").WhenTrigger(VisitTrailer.BonusTrigger).AllowSelf = true;
        c.AddTransition(null, "Exit").WhenTrigger(VisitTrailer.ExitTrigger);
        c.AddTransition("Entry", "Idle").AtEnd();
        c.AddTransition("Bonus", "Idle").AtEnd();
        c.AddTransition("Exit", "Gone").AtEnd();
        return c;
    }
}

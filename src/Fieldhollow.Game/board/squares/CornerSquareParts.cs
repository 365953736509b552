using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>
/// The corner squares' own scene parts, added by the corner template once the tile and building stand: the
/// barn's pop when it pays out and its upgrade marker, and the crossroads' pause before the trip home. The
/// features that own a corner add theirs through <see cref="BoardTemplates.RegisterCorner"/>.
/// </summary>
public static class CornerSquareParts
{
    public const float VisitEndDelay = 1.2f;

    public static void Dress(SceneObject root, ResourceStore resources, BaseSquare square)
    {
        switch (square)
        {
            case HCSquare barn: DressBarn(root, resources, barn); break;
            case CrossroadsSquare crossroads: crossroads.visitEndDelay = VisitEndDelay; break;
        }
    }

    static void DressBarn(SceneObject root, ResourceStore resources, HCSquare barn)
    {
        PieceEffectArt.Register(resources);
        if (root.FindChild("Building") is { } building)
        {
            barn.barnAnimator = building.AddComponent<Animator>(a => a.Controller = BarnController());
        }

        var button = root.CreateChild("UpgradeButton");
        button.Transform.LocalPosition = new Vector2(0.28f, 1.05f);
        button.AddComponent<YSort>(y => y.SortingLayer = BoardSortingLayers.Effects);
        var bob = button.CreateChild("Bob");
        var sprite = bob.AddComponent<SpriteRenderer>();
        sprite.Sprite = resources.GetSprite(PieceEffectArt.UpgradeMarker);
        bob.Transform.LocalScale = new Vector2(0.7f);
        bob.AddComponent<Animator>(a => a.Controller = MarkerBobController());
        barn.openUpgradePopupButton = button;
    }

    /// <summary>A squash and a stretch, then back to rest: the barn handing its gems out.</summary>
    static AnimatorController BarnController()
    {
        var c = new AnimatorController().AddTrigger(HCSquare.PopoutTrigger);
        c.AddState("Idle", loop: true);
        c.AddState("Popout")
            .Animate("", AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.08f, 0.9f), (0.22f, 1.12f), (0.38f, 0.97f), (0.5f, 1)))
            .Animate("", AnimProperty.ScaleX, Curve.Smooth((0, 1), (0.08f, 1.08f), (0.22f, 0.93f), (0.38f, 1.02f), (0.5f, 1)));
        c.AddTransition(null, "Popout").WhenTrigger(HCSquare.PopoutTrigger);
        c.AddTransition("Popout", "Idle").AtEnd();
        return c;
    }

    static AnimatorController MarkerBobController()
    {
        var c = new AnimatorController();
        c.AddState("Bob", loop: true)
            .Animate("", AnimProperty.PositionY, Curve.Smooth((0, 0), (0.6f, 0.08f), (1.2f, 0)));
        return c;
    }
}

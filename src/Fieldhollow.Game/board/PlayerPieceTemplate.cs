using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The walking piece's scene settings and its two arrival effects: a puff of dust at the feet on every
/// hop, and a burst of stars with the dust when the dice promised more coins.
/// </summary>
public static class PlayerPieceTemplate
{
    public const string HopDust = "Prefabs/Effects/HopDust";
    public const string HopStars = "Prefabs/Effects/HopStars";

    /// <summary>Sets the piece's fields; called from the piece's template before the piece wakes.</summary>
    public static void Configure(ResourceStore resources, PlayerPiece piece)
    {
        Register(resources);
        piece.moveSpeed = 3.4f;
        piece.delayBetweenHops = 0.07f;
        piece.hopStartDelay = 0.45f;
        piece.highlightIndicatorDelay = 0.05f;
        // One square ahead keeps the token on screen even zoomed right in; the corner push stays gentle.
        piece.squaresAheadFollow = 1;
        piece.boardSideMaxXOffset = 0.6f;
        piece.cornerSquareOffsetInfluenceRadius = 2.5f;
        piece.cameraFollowTransformSpeedCurve = Curve.Linear(0, 1.5f, 4, 9);
        piece.hopImpactEffect = new PlayerPiece.ImpactEffect { Prefab = HopDust, PoolSize = 4 };
        piece.hopStarImpactEffect = new PlayerPiece.ImpactEffect { Prefab = HopStars, PoolSize = 4 };
    }

    public static void Register(ResourceStore resources)
    {
        if (resources.HasTemplate(HopDust)) return;
        PieceEffectArt.Register(resources);
        resources.RegisterTemplate(HopDust, root => BuildDust(root, resources), isUi: false);
        resources.RegisterTemplate(HopStars, root => BuildStars(root, resources), isUi: false);
    }

    static void BuildDust(SceneObject root, ResourceStore resources)
    {
        // In front of the tile, just behind a token standing on the same spot.
        root.AddComponent<YSort>(y => y.Bias = 2);
        Dust(root, resources, 7);
    }

    static void BuildStars(SceneObject root, ResourceStore resources)
    {
        root.AddComponent<YSort>(y => y.SortingLayer = BoardSortingLayers.Effects);
        Dust(root, resources, 6);
        var stars = root.CreateChild("Stars").AddComponent<ParticleEmitter>();
        stars.Sprite = resources.GetSprite(PieceEffectArt.Star);
        stars.MaxParticles = 8;
        stars.Burst = 6;
        stars.MinLifetime = 0.45f;
        stars.MaxLifetime = 0.7f;
        stars.MinSpeed = 2f;
        stars.MaxSpeed = 3.2f;
        stars.Direction = 90;
        stars.Spread = 150;
        stars.Gravity = new Vector2(0, -7);
        stars.StartSize = 0.32f;
        stars.EndSize = 0.1f;
        stars.MaxSpin = 4;
        stars.StartColor = Color32.White;
        stars.EndColor = new Color32(255, 240, 160, 0);
        stars.SortingOrder = 2;
        stars.Seed = 7;
        var sparkle = root.CreateChild("Sparkle").AddComponent<ParticleEmitter>();
        sparkle.Sprite = resources.GetSprite(PieceEffectArt.Sparkle);
        sparkle.MaxParticles = 4;
        sparkle.Burst = 3;
        sparkle.MinLifetime = 0.25f;
        sparkle.MaxLifetime = 0.4f;
        sparkle.MinSpeed = 0.2f;
        sparkle.MaxSpeed = 0.6f;
        sparkle.Gravity = Vector2.Zero;
        sparkle.StartSize = 0.45f;
        sparkle.EndSize = 0.1f;
        sparkle.SortingOrder = 3;
        sparkle.Seed = 3;
    }

    static void Dust(SceneObject root, ResourceStore resources, int burst)
    {
        var dust = root.CreateChild("Dust").AddComponent<ParticleEmitter>();
        dust.Sprite = resources.GetSprite(PieceEffectArt.Dust);
        dust.MaxParticles = burst + 1;
        dust.Burst = burst;
        dust.MinLifetime = 0.3f;
        dust.MaxLifetime = 0.5f;
        dust.MinSpeed = 0.5f;
        dust.MaxSpeed = 1.1f;
        // Out to both sides along the ground, a little upward.
        dust.Direction = 90;
        dust.Spread = 200;
        dust.Gravity = new Vector2(0, -1.2f);
        dust.StartSize = 0.22f;
        dust.EndSize = 0.42f;
        // Earthy, so the puff reads on the pale tiles too.
        dust.StartColor = new Color32(196, 160, 118, 235);
        dust.EndColor = new Color32(196, 160, 118, 0);
        dust.SortingOrder = 1;
        dust.Seed = 11;
    }
}

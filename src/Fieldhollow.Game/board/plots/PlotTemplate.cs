/*
 * Builds the static scene tree of one plot and hands its parts to the components that drive it at
 * run time. Dress is the entry point: it registers art and crop templates, creates the sprites,
 * tools and markers under the plot object, then fills the fields of CropAsset, PlotAsset and the
 * PlotSquare. The small Build and Tool helpers each make one branch of the tree and return what
 * Dress has to wire. Motions without callbacks come from controllers shared by the plots, while
 * the three tools get a controller per plot because their callbacks reach that plot's own
 * particles and crop.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// Dresses a plot square's template: the bare plot and the soil, the crop with its tools and crates, the
/// claim flag and the markers. Everything hangs under the plot part, so it follows the side's mirroring.
/// </summary>
public static class PlotTemplate
{
    public static readonly Vector2 CropRowOffset = new(0.27f, 0.135f);
    const float ToolScale = 1.1f;
    /// <summary>
    /// Local positions of the upgrade stars, relative to "UpgradeSparkle". The array's length sets
    /// both the number of "Star" children made in Dress and the count passed to
    /// PlotMotions.Sparkle, so adding a point here keeps the two in step.
    /// </summary>
    static readonly Vector2[] SparklePoints = [new(-0.35f, 0.35f), new(0.3f, 0.55f), new(0.05f, 0.8f), new(0.42f, 0.2f), new(-0.2f, 0.62f)];

    /// <summary>
    /// Each of these controllers is built on first use and then assigned to every plot that is
    /// dressed. Nothing that belongs to one plot may be captured in them; a motion that needs a
    /// callback into its own plot must be created inside Dress, as the tools' are.
    /// </summary>
    static readonly Lazy<AnimatorController> SoilController = new(PlotMotions.Soil);
    static readonly Lazy<AnimatorController> CratesController = new(PlotMotions.Crates);
    static readonly Lazy<AnimatorController> SparkleController = new(() => PlotMotions.Sparkle(SparklePoints.Length));
    static readonly Lazy<AnimatorController> ClaimController = new(PlotMotions.ClaimFlag);
    static readonly Lazy<AnimatorController> ArrowController = new(() => PlotMotions.Bob(0.12f, 1.1f));
    static readonly Lazy<AnimatorController> GlowController = new(() => PlotMotions.Pulse(0.85f, 1.15f, 1.4f));
    static readonly Lazy<AnimatorController> SelectedController = new(() => PlotMotions.Pulse(1f, 1.08f, 0.9f));
    static readonly Lazy<AnimatorController> NewController = new(() => PlotMotions.Bob(0.1f, 0.9f));

    /// <summary>Adds the plot's parts under <paramref name="plot"/> and wires them to the square.</summary>
    public static void Dress(PlotSquare square, SceneObject plot, SpriteRenderer? bed, ResourceStore resources)
    {
        // Both registrations come before the rest because the code below looks sprites up by path
        // and stores crop template paths.
        PlotArt.Register(resources);
        CropTemplates.Register(resources, DIContainer.Economy?.EconomyData);

        // The order arguments climb from the selection (1) and bare plot (2) through the crate
        // (20), tools (30) and tool particles (35) to the sparkle stars (40). Fit a new part into
        // that sequence.
        var selected = Sprite(plot, "SelectedIndicator", resources.GetSprite(BoardArt.Landing), 1);
        selected.Transform.LocalScale = new Vector2(1.05f);
        selected.Color = new Color32(255, 255, 255, 230);
        selected.SceneObject.AddComponent<Animator>().Controller = SelectedController.Value;

        // The square receives the renderer together with two pictures for it, the plain one and
        // its mirrored variant, so it can swap the sprite without a resource lookup.
        var empty = Sprite(plot, "EmptyPlot", resources.GetSprite(PlotArt.BarePlot), 2);
        square.emptyPlotRenderer = empty;
        square.emptyAlongSides02 = empty.Sprite;
        square.emptyAlongSides13 = resources.GetSprite(PlotArt.BarePlot + BoardArt.MirroredSuffix);
        // Stays null when no bed renderer is passed; CropAsset then gets a null plotSoilAnimator.
        Animator? soil = null;
        if (bed is not null)
        {
            soil = bed.SceneObject.AddComponent<Animator>();
            soil.Controller = SoilController.Value;
        }

        var cropObject = plot.CreateChild("Crop");
        cropObject.AddComponent<YSort>(y => y.Bias = -2);
        var cropRoot = cropObject.CreateChild("CropRoot");
        var crates = cropObject.CreateChild("Crates");
        crates.Transform.LocalPosition = new Vector2(0.32f, -0.16f);
        var crate = Sprite(crates, "Crate0", resources.GetSprite(ItemArtPaths.Tools + "Crates"), 20);
        crate.Transform.LocalScale = new Vector2(0.8f);
        var cratesAnimator = crates.AddComponent<Animator>();
        cratesAnimator.Controller = CratesController.Value;

        // Declared before the tools because their callbacks capture this variable, not its value.
        // It is still null while the controllers are built and is assigned further down, once
        // CropAsset exists; a callback that fires after that sees the finished component. The ?.
        // covers a callback that runs earlier.
        CropAsset? asset = null;
        var scoop = Tool(cropObject, "Scoop", resources, [ItemArtPaths.Tools + "Scoop"], new Vector2(-0.05f, 0),
            out var dust, ParticleArt(resources, "DustPuff"));
        Configure(dust, new Color32(214, 182, 140, 230), speed: (0.6f, 1.4f), size: (0.18f, 0.05f), gravity: -3f, direction: 90, spread: 120);
        // The first callback throws seven dust puffs and the second tells the crop that planting
        // has ended. Both belong to this plot, so the controller is built here and not shared.
        scoop.Controller = PlotMotions.Scoop(_ => dust.Emit(7), _ => asset?.PlantPlantEnd());

        // Three looks make Tool create the children "Plain", "MysteryCommon" and "MysteryRare",
        // and put the particles under "Tool" instead of the root.
        var can = Tool(cropObject, "WateringCan", resources,
            [ItemArtPaths.Tools + "WateringCan", ItemArtPaths.Tools + "WateringCanMysteryCommon", ItemArtPaths.Tools + "WateringCanMysteryRare"],
            Vector2.Zero, out var drops, resources.GetSprite(PlotArt.WaterDrop));
        // Measured from "Tool", the emitter's parent here, so ToolScale applies: -0.3 and 0.4 come
        // out at -0.33 and 0.44 from the can's root.
        drops.Transform.LocalPosition = new Vector2(-0.3f, 0.4f);
        Configure(drops, Color32.White, speed: (0.4f, 1.1f), size: (0.09f, 0.06f), gravity: -7f, direction: 230, spread: 30);
        can.Controller = PlotMotions.Tool(isCan: true, _ => Pour(drops), _ => asset?.PlayUpgradeEnd());

        // The same picture is given three times on purpose: with a single look Tool would name the
        // child "Sprite", and TintMystery would find no mystery children to colour.
        var sickle = Tool(cropObject, "Sickle", resources,
            [ItemArtPaths.Tools + "Sickle", ItemArtPaths.Tools + "Sickle", ItemArtPaths.Tools + "Sickle"],
            new Vector2(0, 0), out var bits, resources.GetSprite(PlotArt.LeafBit));
        TintMystery(sickle.SceneObject);
        Configure(bits, Color32.White, speed: (1f, 2.4f), size: (0.14f, 0.08f), gravity: -5f, direction: 100, spread: 140);
        sickle.Controller = PlotMotions.Tool(isCan: false, _ => bits.Emit(12), _ => asset?.PlayHarvestEnd());

        // The stars start at scale zero, so none is visible until the sparkle motion enlarges
        // them. Even indexes (0, 2, 4) are pale yellow, odd ones (1, 3) white.
        var sparkle = cropObject.CreateChild("UpgradeSparkle");
        for (int i = 0; i < SparklePoints.Length; i++)
        {
            var star = Sprite(sparkle, "Star" + i, resources.GetSprite(ItemArtPaths.Particles + "Sparkle"), 40);
            star.Transform.LocalPosition = SparklePoints[i];
            star.Transform.LocalScale = Vector2.Zero;
            star.Color = i % 2 == 0 ? new Color32(255, 246, 190, 255) : Color32.White;
        }
        var sparkleAnimator = sparkle.AddComponent<Animator>();
        sparkleAnimator.Controller = SparkleController.Value;

        // Assigning the result to asset completes the tool callbacks above, so this has to stay an
        // assignment to that same variable.
        asset = cropObject.AddComponent<CropAsset>(a =>
        {
            a.plotSoilAnimator = soil;
            a.emptyPlot = empty.SceneObject;
            a.upgradeAnimation = sparkleAnimator;
            a.scoop = scoop;
            a.wateringCan = can;
            a.sickle = sickle;
            a.crates = crates;
            a.cratesAnimator = cratesAnimator;
            a.cropRoot = cropRoot;
            a.cropPlaceholderPrefab = CropTemplates.Placeholder;
            // A missing economy or crop list gives an empty loop, and null or nameless crops are
            // skipped. Prefab holds a template path built from the crop's name, not a built
            // object.
            foreach (var crop in DIContainer.Economy?.EconomyData.Crops ?? [])
                if (crop is not null && crop.Name.Length > 0)
                    a.cropPrefabs.Add(new CropAsset.CropPrefab { CropName = crop.Name, Prefab = CropTemplates.PathFor(crop.Name) });
        });

        var claimed = BuildClaimFlag(plot, resources);
        var (arrow, glow) = BuildUpgradeArrow(plot, resources);
        var isNew = BuildNewPlotMarker(plot, resources);
        // The same arrow object goes to PlotAsset and to the square, so both switch one and the
        // same object.
        plot.AddComponent<PlotAsset>(p => p.canUpgradeIndicator = arrow);

        square.cropAsset = asset;
        square.claimedIndicator = claimed;
        square.canUpgradeIndicator = arrow;
        square.canUpgradeIndicatorTutorialGlow = glow;
        square.isNewPlotIndicator = isNew;
        square.isSelectedIndicator = selected.SceneObject;
        square.cropRowOffset = CropRowOffset;
        // The upgrade arrow, its glow, the new-plot marker and the selection start hidden, and the
        // square holds a reference to each. The claim flag is not switched off here.
        arrow.SetActive(false);
        glow.SetActive(false);
        isNew.SetActive(false);
        selected.SceneObject.SetActive(false);
    }

    static Sprite ParticleArt(ResourceStore resources, string name) => resources.GetSprite(ItemArtPaths.Particles + name);

    /// <summary>A tool: its animator on the root, its looks under "Tool", its particles beside them.</summary>
    static Animator Tool(SceneObject parent, string name, ResourceStore resources, string[] looks, Vector2 position,
        out ParticleEmitter particles, Sprite particleSprite)
    {
        // The root carries position, animator and active state, while "Tool" below it carries the
        // scale and the pictures, so moving or hiding the root takes all of the tool with it.
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        var tool = root.CreateChild("Tool");
        tool.Transform.LocalScale = new Vector2(ToolScale);
        // Only one or three names exist, so looks may hold at most three paths; a fourth would
        // index past the end.
        string[] names = looks.Length == 1 ? ["Sprite"] : ["Plain", "MysteryCommon", "MysteryRare"];
        for (int i = 0; i < looks.Length; i++) Sprite(tool, names[i], resources.GetSprite(looks[i]), 30);
        // A one-look tool has its emitter beside "Tool", outside ToolScale. A three-look tool has
        // it inside, where it follows whatever happens to "Tool".
        particles = (looks.Length == 1 ? root : tool).CreateChild("Particles").AddComponent<ParticleEmitter>();
        particles.Sprite = particleSprite;
        particles.SortingOrder = 35;
        var animator = root.AddComponent<Animator>();
        // The tool starts hidden; whoever uses the returned animator must activate its object
        // first.
        root.SetActive(false);
        return animator;
    }

    static void Configure(ParticleEmitter e, Color32 color, (float Min, float Max) speed, (float Start, float End) size,
        float gravity, float direction, float spread)
    {
        // With automatic play, looping and the burst turned off, particles appear only when a
        // callback calls Emit or Play.
        e.PlayOnEnable = false;
        e.Loop = false;
        e.Burst = 0;
        e.MinSpeed = speed.Min;
        e.MaxSpeed = speed.Max;
        e.StartSize = size.Start;
        e.EndSize = size.End;
        e.Gravity = new Vector2(0, gravity);
        e.Direction = direction;
        e.Spread = spread;
        e.MinLifetime = 0.35f;
        e.MaxLifetime = 0.7f;
        e.StartColor = color;
        // The end colour keeps the start's red, green and blue with alpha 0, so particles fade out
        // without changing hue; the dust goes from alpha 230 to 0.
        e.EndColor = color with { A = 0 };
        e.MaxSpin = 180;
    }

    /// <summary>The can pours for a moment: a steady stream of drops from the spout.</summary>
    static void Pour(ParticleEmitter drops)
    {
        // 45 per second for 0.6 seconds makes about 27 drops. Configure leaves Loop off, so the
        // stream ends by itself, and each pour sets both values again before playing.
        drops.RatePerSecond = 45;
        drops.Duration = 0.6f;
        drops.Play();
    }

    // The sickle has one picture; its magic variants glow blue or gold.
    static void TintMystery(SceneObject sickleRoot)
    {
        // The paths start at the tool's root and must match the names given in Tool. A child that
        // isn't found is skipped, and "Plain" keeps its own colour.
        if (sickleRoot.Find("Tool/MysteryCommon")?.GetComponent<SpriteRenderer>() is { } common) common.Color = Color32.FromHex("#9FD2FF");
        if (sickleRoot.Find("Tool/MysteryRare")?.GetComponent<SpriteRenderer>() is { } rare) rare.Color = Color32.FromHex("#FFE08A");
    }

    static ClaimedIndicator BuildClaimFlag(SceneObject plot, ResourceStore resources)
    {
        var root = plot.CreateChild("ClaimedIndicator");
        root.Transform.LocalPosition = new Vector2(-0.42f, -0.05f);
        root.AddComponent<YSort>();
        var flag = root.CreateChild("Flag");
        var defaultSprite = Sprite(flag, "Default", resources.GetSprite(ItemArtPaths.Markers + "ClaimFlag"), 0);
        defaultSprite.Transform.LocalScale = new Vector2(0.7f);
        var iconRoot = flag.CreateChild("IconRoot");
        iconRoot.Transform.LocalPosition = new Vector2(0, 0.45f);
        // Created without a sprite, so it shows nothing until one is set through the renderer
        // handed to ClaimedIndicator. Its order of 1 puts it over the default flag's 0.
        var picture = Sprite(flag, "Picture", null, 1);
        picture.Transform.LocalPosition = new Vector2(0, 0.55f);
        picture.Transform.LocalScale = new Vector2(0.3f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = ClaimController.Value;
        return root.AddComponent<ClaimedIndicator>(c =>
        {
            c.animator = animator;
            c.defaultSprite = defaultSprite.SceneObject;
            c.iconRoot = iconRoot;
            c.facebookSpriteRenderer = picture;
        });
    }

    static (SceneObject Arrow, SceneObject Glow) BuildUpgradeArrow(SceneObject plot, ResourceStore resources)
    {
        // The glow hangs under the plot, not under the arrow, so each has its own motion and its
        // own active state. Code that hides the arrow must hide the glow separately.
        var glow = Sprite(plot, "CanUpgradeGlow", resources.GetSprite(PlotArt.MarkerGlow), 0);
        glow.SortingLayer = BoardSortingLayers.Effects;
        glow.Transform.LocalPosition = new Vector2(0, 0.75f);
        glow.SceneObject.AddComponent<Animator>().Controller = GlowController.Value;
        var arrow = plot.CreateChild("CanUpgradeIndicator");
        arrow.Transform.LocalPosition = new Vector2(0, 0.62f);
        var sprite = Sprite(arrow, "Sprite", resources.GetSprite(ItemArtPaths.Markers + "CanUpgradeArrow"), 1);
        sprite.SortingLayer = BoardSortingLayers.Effects;
        sprite.Transform.LocalScale = new Vector2(0.45f);
        arrow.AddComponent<Animator>().Controller = ArrowController.Value;
        // The arrow and its glow float above the crop, off the square's own tile: a tap on them opens this plot,
        // not whatever lies behind. Only while it shows, as an inactive collider takes no taps.
        var hit = arrow.CreateChild("HitArea");
        hit.Layer = BoardPhysicsLayers.Squares;
        // The box is centred at 0.62 + 0.08 = 0.70 above the plot's origin while the arrow is at
        // rest, and covers heights 0.45 to 0.95 and 0.2 to either side.
        hit.Transform.LocalPosition = new Vector2(0, 0.08f);
        hit.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.5f);
        return (arrow, glow.SceneObject);
    }

    static SceneObject BuildNewPlotMarker(SceneObject plot, ResourceStore resources)
    {
        var root = plot.CreateChild("IsNewPlotIndicator");
        root.Transform.LocalPosition = new Vector2(0, 0.35f);
        var glow = Sprite(root, "Glow", resources.GetSprite(PlotArt.MarkerGlow), 0);
        glow.SortingLayer = BoardSortingLayers.Effects;
        glow.Transform.LocalScale = new Vector2(1.2f, 0.7f);
        var star = Sprite(root, "Sprite", resources.GetSprite(ItemArtPaths.Particles + "Star"), 1);
        star.SortingLayer = BoardSortingLayers.Effects;
        star.Transform.LocalScale = new Vector2(0.6f);
        // The animator sits on the root, so glow and star move as one and a single SetActive on
        // the root hides both.
        root.AddComponent<Animator>().Controller = NewController.Value;
        return root;
    }

    /// <summary>
    /// Makes a child with a renderer on the Squares layer; markers that must show over the board
    /// switch to Effects afterwards. The sprite may be null, for a picture that is set later.
    /// </summary>
    static SpriteRenderer Sprite(SceneObject parent, string name, Sprite? sprite, int order)
    {
        var renderer = parent.CreateChild(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.SortingLayer = BoardSortingLayers.Squares;
        return renderer;
    }
}

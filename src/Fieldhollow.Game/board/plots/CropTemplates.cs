/*
 * Builds the scene objects that stand on a plot for each crop. Register first makes sure that the
 * pictures are registered, then stores one builder per crop under PathFor, plus one for the
 * placeholder. A builder makes either a row of three plants for each growth stage or one animal
 * with all its looks, and adds the handler that CropAsset drives. The child names chosen here are
 * the paths that the controllers of PlotMotions animate, so both sides must change together.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// One template per crop of the economy: a row of plants with a look per growth stage, or a single animal
/// that grows through its five looks. Crops without a template of their own use the placeholder.
/// </summary>
public static class CropTemplates
{
    public const string Prefix = "Prefabs/Crops/";
    public const string Placeholder = Prefix + PlotArt.PlaceholderCrop;
    public const int PlantsPerRow = 3;
    public const float PlantScale = 0.78f;
    public const float AnimalScale = 1.0f;

    /// <summary>
    /// Built on first use and shared by the plant templates; the row length passed in has to match
    /// the items that BuildPlant creates.
    /// </summary>
    static readonly Lazy<AnimatorController> PlantController = new(() => PlotMotions.Plant(PlantsPerRow));
    static readonly Lazy<AnimatorController> AnimalController = new(PlotMotions.Animal);

    public static string PathFor(string cropName) => Prefix + cropName;

    /// <summary>Registers the templates of every crop (and the placeholder); crops already registered are kept.</summary>
    public static void Register(ResourceStore resources, Economy? economy)
    {
        PlotArt.Register(resources);
        EnsureCropArt(resources, economy);
        if (!resources.HasTemplate(Placeholder))
            resources.RegisterTemplate(Placeholder, root => BuildPlant(root, resources, PlotArt.PlaceholderCrop), isUi: false);
        // A missing economy gives no crops, only the placeholder; entries that are null, nameless
        // or already registered are passed over.
        foreach (var crop in economy?.Crops ?? [])
        {
            if (crop is null || crop.Name.Length == 0 || resources.HasTemplate(PathFor(crop.Name))) continue;
            var name = crop.Name;
            resources.RegisterTemplate(PathFor(name), root =>
            {
                if (CropArt.IsAnimal(name)) BuildAnimal(root, resources, name);
                else BuildPlant(root, resources, name);
            }, isUi: false);
        }
    }

    // The item art is registered once the economy is known; a board built before that still gets its crops.
    static void EnsureCropArt(ResourceStore resources, Economy? economy)
    {
        if (economy is null) return;
        // The first stage of the first named crop stands for the whole set: if its picture is
        // there, the rest is taken to be there too.
        var first = economy.Crops.FirstOrDefault(c => c is not null && c.Name.Length > 0);
        if (first is not null && !resources.Contains(ItemArtPaths.CropStage(first.Name, 1)))
            BoardItemArt.Register(resources, economy);
    }

    static void BuildPlant(SceneObject root, ResourceStore resources, string name)
    {
        var row = root.AddComponent<CropRow>(r => r.count = PlantsPerRow);
        var handler = root.AddComponent<CropAnimationHandler>();
        var harvested = resources.GetSprite(ItemArtPaths.CropHarvested(name));
        for (int stage = 1; stage <= CropArt.StageCount; stage++)
        {
            var look = root.CreateChild("Stage" + stage);
            var sprite = resources.GetSprite(ItemArtPaths.CropStage(name, stage));
            for (int i = 0; i < PlantsPerRow; i++)
            {
                // Named 0, 1 and 2, as PlotMotions.Plant expects. CropRow moves the item and the
                // pops scale it, while CropSway turns the Plant child, so they do not overwrite
                // one another.
                var item = look.CreateChild(i.ToString());
                // The middle plant stands a little taller; the outer ones lean apart.
                var plant = item.CreateChild("Plant");
                plant.Transform.LocalScale = new Vector2(PlantScale * (i == 1 ? 1.08f : 0.96f));
                plant.AddComponent<SpriteRenderer>().Sprite = sprite;
                plant.AddComponent<CropSway>(s =>
                {
                    // The phase is a part of a full swing: plant 1 of a crop with a five-letter
                    // name starts at 0.31 + 0.35 = 0.66.
                    s.phase = i * 0.31f + name.Length * 0.07f;
                    s.amplitude = 2.2f + stage * 0.4f;
                    s.period = 2.4f + i * 0.35f;
                });
                var stubble = item.CreateChild("Stubble");
                stubble.Transform.LocalScale = new Vector2(PlantScale);
                stubble.AddComponent<SpriteRenderer>().Sprite = harvested;
                stubble.SetActive(false);
                // The stages share one list, so Layout puts each look's plants on the same spots:
                // places 0, 1 and 2 lie at -1, 0 and +1 steps.
                row.items.Add((item.Transform, i));
            }
            var animator = look.AddComponent<Animator>();
            animator.Controller = PlantController.Value;
            // Added in stage order, so index 0 holds stage 1.
            handler.skeletons.Add(animator);
        }
    }

    static void BuildAnimal(SceneObject root, ResourceStore resources, string name)
    {
        var container = root.CreateChild("Animal");
        var body = container.CreateChild("Body");
        for (int stage = 1; stage <= CropArt.StageCount; stage++)
        {
            var look = body.CreateChild("Stage" + stage);
            look.Transform.LocalScale = new Vector2(AnimalScale);
            look.AddComponent<SpriteRenderer>().Sprite = resources.GetSprite(ItemArtPaths.CropStage(name, stage));
            // The looks start hidden; the controller turns on the one of the current stage.
            look.SetActive(false);
        }
        var produce = container.CreateChild("Produce");
        produce.Transform.LocalScale = new Vector2(AnimalScale);
        produce.AddComponent<SpriteRenderer>(r => r.SortingOrder = 11).Sprite = resources.GetSprite(ItemArtPaths.CropHarvested(name));
        produce.SetActive(false);
        var animator = container.AddComponent<Animator>();
        animator.Controller = AnimalController.Value;
        // The handler sits on the root, outside the container that it switches off in Awake.
        root.AddComponent<CropAnimationHandlerAnimal>(h =>
        {
            h.animator = animator;
            h.container = container;
        });
    }
}

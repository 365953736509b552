using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>Crop pictures: the card icon, its greyed-out twin, and the board sprite of every growth stage.</summary>
public static class CropArt
{
    /// <summary>Visual stages a crop goes through on the board.</summary>
    public const int StageCount = 5;
    public const int IconSize = 160;
    public const int BoardSize = 160;

    static readonly Dictionary<string, Func<CropLook>> Looks = new(StringComparer.Ordinal)
    {
        ["Cabbage"] = () => Vegetables.Cabbage,
        ["Carrot"] = () => Vegetables.Carrot,
        ["Potato"] = () => Vegetables.Potato,
        ["Beetroot"] = () => Vegetables.Beetroot,
        ["Tomato"] = () => Vegetables.Tomato,
        ["Pumpkin"] = () => Vegetables.Pumpkin,
        ["Strawberry"] = () => Vegetables.Strawberry,
        ["Wheat"] = () => FieldCrops.Wheat,
        ["Corn"] = () => FieldCrops.Corn,
        ["Sunflower"] = () => FieldCrops.Sunflower,
        ["Lavender"] = () => FieldCrops.Lavender,
        ["Cactus"] = () => WildCrops.Cactus,
        ["Thistle"] = () => WildCrops.Thistle,
        ["Snapdragon"] = () => WildCrops.Snapdragon,
        ["GoldenPear"] = () => WildCrops.GoldenPear,
        ["Chicken"] = () => Animals.Chicken,
        ["Pig"] = () => Animals.Pig,
        ["Cow"] = () => Animals.Cow,
    };

    public static bool HasOwnLook(string name) => Looks.ContainsKey(name);

    public static bool IsAnimal(string name) => LookFor(name).IsAnimal;

    public static CropLook LookFor(string name) => Looks.TryGetValue(name, out var look) ? look() : GeneratedCrop.For(name);

    public static ItemCanvas Icon(string name)
    {
        var c = new ItemCanvas(IconSize);
        LookFor(name).Icon(c);
        return c;
    }

    /// <summary>The same icon faded to grey, for crops the player cannot pick.</summary>
    public static ItemCanvas DisabledIcon(string name)
    {
        var c = Icon(name);
        c.Desaturate(0.92f, 0.35f);
        c.Fade(0.8f);
        return c;
    }

    /// <summary>The plant or animal on its plot at a visual stage (clamped to 1..5).</summary>
    public static ItemCanvas Stage(string name, int stage)
    {
        stage = Math.Clamp(stage, 1, StageCount);
        var look = LookFor(name);
        var c = new ItemCanvas(BoardSize);
        if (look.IsAnimal || look.OwnFirstStage || stage > 1) look.Grow(c, stage);
        else Garden.Sprout(c, look.Leaf);
        return c;
    }

    /// <summary>The plot after the harvest: cut stubble, or an animal beside its produce.</summary>
    public static ItemCanvas Harvested(string name)
    {
        var look = LookFor(name);
        var c = new ItemCanvas(BoardSize);
        if (look.Harvested is { } h) h(c);
        else Garden.Stubble(c, look.Leaf);
        return c;
    }

    /// <summary>A round badge used where a crop stands for a whole card (chests, offers).</summary>
    public static void Badge(ItemCanvas c, float x, float y, float r, Color32 ring)
    {
        c.Blob(Circle(x, y, r), ring);
        c.Fill(Circle(x, y, r * 0.82f), Ink.Lighten(ring, 0.55f));
    }
}

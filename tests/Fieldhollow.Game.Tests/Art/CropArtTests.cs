/*
 * Compares crop pictures by measurement, through ArtDiff, rather than against stored images. The
 * crop names come from the shipped economy plus one it lacks, and the last test covers stage
 * numbers outside the drawn range.
 */
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Items;

namespace Fieldhollow.Game.Tests.ItemArt;

public sealed class CropArtTests
{
    public static TheoryData<string> ShippedCrops()
    {
        var data = new TheoryData<string>();
        foreach (var crop in ShippedEconomy.Value.Crops) data.Add(crop.Name);
        data.Add("Moonmelon"); // a crop with a generated look grows too
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCrops))]
    public void Each_growth_stage_looks_different_from_the_one_before_and_the_harvest_from_the_ripe_crop(string crop)
    {
        var stages = Enumerable.Range(1, CropArt.StageCount).Select(s => CropArt.Stage(crop, s)).ToList();
        // Stages are numbered from 1 but the list from 0, so stages[i] is stage i + 1, hence the
        // numbers in the message.
        for (int i = 1; i < stages.Count; i++)
            Assert.True(ArtDiff.ChangedShare(stages[i - 1], stages[i]) > 0.01, $"{crop} stage {i} and {i + 1} look alike");
        Assert.True(ArtDiff.ChangedShare(stages[^1], CropArt.Harvested(crop)) > 0.01, $"{crop} harvested looks ripe");
    }

    [Theory]
    [MemberData(nameof(ShippedCrops))]
    public void The_disabled_icon_is_the_icon_greyed_out(string crop)
    {
        double normal = ArtDiff.Saturation(CropArt.Icon(crop));
        double disabled = ArtDiff.Saturation(CropArt.DisabledIcon(crop));
        // The limit is relative to the crop's own icon: at a normal saturation of 0.60 the
        // disabled one must stay below 0.21.
        Assert.True(disabled < normal * 0.35, $"{crop}: saturation {disabled:0.00} vs {normal:0.00}");
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(18, 5)]
    public void Stage_paths_past_the_drawn_stages_point_at_the_nearest_drawn_one(int stage, int drawn)
    {
        Assert.Equal($"BoardAssets/Crops/Wheat/Stage{drawn}", ItemArtPaths.CropStage("Wheat", stage));
        // The path and the painter have to clamp alike: stage 18 gives both the path and the
        // pixels of stage 5.
        Assert.Equal(CropArt.Stage("Wheat", drawn).ToRgba(), CropArt.Stage("Wheat", stage).ToRgba());
    }
}

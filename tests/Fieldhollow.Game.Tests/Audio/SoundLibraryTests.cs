/*
 * Checks the game's generated sounds, both as registered audio events and as raw samples. The
 * first test loads everything through the audio service and compares it with the list of names
 * below. The others take recipes straight from the catalogue and render them, with separate limits
 * for one-off effects and for loops. No device output is involved, so a failure points at the
 * recipe or its registration.
 */
using Fieldhollow.Engine.Audio;
using Fieldhollow.Game.Art.Sound;

namespace Fieldhollow.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    // The events the game's screens and templates attach by name.
    static readonly string[] eventNames =
    [
        "Music_Farm", "Music_Visit", "Music_Minigame",
        "UI_Tap", "UI_PopupOpen", "UI_PopupClose", "UI_TabSwitch", "UI_Error", "UI_Toast",
        "Dice_Roll", "Dice_Land", "Dice_MysteryStar", "Piece_Hop", "Piece_HopStar", "Square_Highlight",
        "Coins_Gain", "Coins_Lose", "Gems_Gain", "Rolls_Gain", "Currency_Count",
        "Plot_Plant", "Plot_Water", "Plot_Harvest", "Plot_Crates", "Plot_UpgradeSparkle", "Crop_Attack", "Plot_Claim",
        "HarvestSeason_Start", "LevelUp_Fanfare", "LevelUp_RewardPop",
        "Barn_Gems", "Fee_Collect",
        "Mystery_Deal", "Mystery_Shuffle", "Mystery_Anticipation", "Mystery_Reveal", "Mystery_RevealRare",
        "Fish_Splash", "Fish_Bite", "Fish_TooEarly", "Fish_Reward",
        "Dog_Bark", "Dog_Walk", "Dog_Buy",
        "Visit_TransitionOut", "Visit_TransitionIn", "Visit_BonusReveal", "Visit_Caught", "Visit_Escape", "Visit_Bribe",
        "Safe_DialTick", "Safe_Stop", "Safe_Open", "Safe_Coins",
        "Chest_Drop", "Chest_Open", "Card_Flip", "Card_Rare", "Card_Duplicate",
        "Deco_Pickup", "Deco_Drop", "Deco_Invalid", "Deco_Place", "Deco_Store",
        "Shop_Purchase", "Goal_Progress", "Goal_Complete",
    ];

    [Fact]
    public void Every_event_loads_into_its_group_without_a_warning()
    {
        using var f = new AudioFixture();
        // The resources must be filled before Initialize, which builds the manager's events and
        // players from them.
        GameSounds.Register(f.Host.Host.Resources);
        f.Initialize();
        var manager = f.Service.AudioManager!;

        // Sorted lists are compared for equality, so a sound added to the game without a name here
        // fails just like a missing one.
        Assert.Equal(eventNames.Order(), manager.audioEvents.Keys.Order());
        Assert.Empty(f.Warnings);
        Assert.Equal(["Music", "SFX"], manager.audioPlayers.Keys.Order());
        foreach (var name in new[] { "Music_Farm", "Music_Visit", "Music_Minigame" })
        {
            var music = manager.audioEvents[name];
            // Music must loop and must not reset, so that asking for the track that is already
            // playing lets it run on.
            Assert.Equal((AudioMixer.MusicGroupName, false, false, true), (music.AudioMixerGroup, music.IsOneShot, music.IsResetting, music.IsLooping));
        }
        foreach (var name in new[] { "UI_Tap", "Piece_Hop", "Coins_Gain", "Currency_Count" })
            Assert.InRange(manager.audioEvents[name]._audioClips.Length, 2, 3);
    }

    /// <summary>
    /// Loops are left out because they need not begin or end in silence; their joins are tested
    /// separately.
    /// </summary>
    public static TheoryData<string> EffectNames => new(SoundCatalogue.All.Where(s => !s.Looping).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_is_short_below_full_scale_and_starts_and_ends_in_silence(string name)
    {
        var recipe = SoundCatalogue.Find(name)!;
        // Each variation is rendered and checked, since one may break a limit that the others
        // keep.
        for (int v = 0; v < recipe.Variations; v++)
        {
            var s = recipe.Render(v).Samples;
            Assert.InRange(s.Length / (float)ClipBuffer.DefaultSampleRate, 0.05f, 3f);
            Assert.All(s, x => Assert.True(float.IsFinite(x)));
            // A peak limit of -1 dB is a gain of about 0.89, which leaves headroom below full
            // scale, while the lower bound catches a sound that is almost silent.
            Assert.InRange(s.Max(MathF.Abs), 0.05f, ClipBuffer.DbToGain(-1f));
            // A clip that starts or stops far from zero is heard as a click, so both end samples
            // must stay within 0.01 of it.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{recipe.ClipName(v)} starts or ends on a jump");
        }
    }

    [Theory]
    [InlineData("Music_Farm")]
    [InlineData("Music_Visit")]
    [InlineData("Music_Minigame")]
    [InlineData("Safe_DialTick")]
    public void A_loop_joins_without_a_jump_and_music_runs_twenty_to_forty_seconds(string name)
    {
        var recipe = SoundCatalogue.Find(name)!;
        var s = recipe.Render(0).Samples;
        float seconds = s.Length / (float)ClipBuffer.DefaultSampleRate;
        // The biggest difference between two neighbouring samples is the loop's own measure of a
        // normal step. If the steepest move inside is 0.1, the seam may move by 0.1 but no more.
        float largestStep = s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

        // The length rule covers the music group alone, so a short looping effect is still tested
        // for level and seam.
        if (recipe.Group == AudioMixer.MusicGroupName) Assert.InRange(seconds, 20f, 40f);
        Assert.InRange(s.Max(MathF.Abs), 0.05f, ClipBuffer.DbToGain(-1f));
        // Across the seam the wave moves no more than it does anywhere inside the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} jumps at its loop point");
    }

    [Fact]
    public void Clips_render_the_same_every_time_and_variations_differ()
    {
        var recipe = SoundCatalogue.Find("Coins_Gain")!;
        // Two separate renders must match sample for sample, so a recipe may not draw on unseeded
        // randomness or on state left by an earlier render.
        Assert.Equal(recipe.Render(0).Samples, recipe.Render(0).Samples);
        Assert.NotEqual(recipe.Render(0).Samples, recipe.Render(1).Samples);
        // Looking the recipe up twice and using variation 1 extends the rule to fresh lookups and
        // to variations other than the first.
        Assert.Equal(SoundCatalogue.Find("Dice_Roll")!.Render(1).Samples, SoundCatalogue.Find("Dice_Roll")!.Render(1).Samples);
    }
}

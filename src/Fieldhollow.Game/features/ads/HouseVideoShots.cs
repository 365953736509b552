/*
 * Draws the house video as three overlapping shots whose state is worked out afresh from the time
 * on each call. Build creates the actors once and stores them in the component's lists; after that
 * HouseVideoReel calls Show every frame, which fades the shots and passes each one its own clock
 * from 0 to 5 to Planting, Rolling and Harvesting. Cues gives the reel the matching sound times,
 * so its numbers have to move together with those in the three methods. Positions are measured
 * from the centre with y growing downwards.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// The house video's picture, three shots drawn from the game's own art: seeds sprouting into a row of crops,
/// the dice tumbling to a double six, and the farm at harvest with coins flying up. Pure function of the time,
/// so a paused or skipped frame never leaves it half-way.
/// </summary>
public sealed class HouseVideoShots : Component
{
    /// <summary>
    /// Beds in the planting and harvest shots. BedX is centred for exactly this many, so a change
    /// here needs new spacing there.
    /// </summary>
    public const int Plots = 5;

    // Set by the template.
    public readonly List<CanvasGroup> shotGroups = new();
    public readonly List<Image> crops = new();
    /// <summary>
    /// Runs parallel to crops: entry i holds the stage sprites of crop i, and Planting relies on
    /// each entry having at least one.
    /// </summary>
    public readonly List<string[]> cropStages = new();
    public readonly List<Image> dice = new();
    public readonly List<SceneObject> coins = new();
    public readonly List<Image> harvestCrops = new();
    public SceneObject? sun;
    public SceneObject? rollBurst;
    public Text? rollTotal;
    public Text? coinCounter;
    public SceneObject? logo;
    /// <summary>
    /// Face n is at index n - 1. With fewer than six paths Rolling leaves the dice sprites as they
    /// are.
    /// </summary>
    public string[] diceFaces = [];

    /// <summary>
    /// Faces shown while the dice are in the air, about ten a second; values must stay within 1 to
    /// 6 because they index diceFaces.
    /// </summary>
    static readonly int[] tumble = [3, 5, 2, 6, 1, 4, 2, 5, 3, 1, 6, 4, 2];

    /// <summary>The reel's sound cues, in seconds from its start, matched to the picture.</summary>
    public static (float At, string Sound)[] Cues(float length)
    {
        // The same split as in Show: three equal shots, none under a second. A beat is one unit of
        // a shot's 0 to 5 clock, so a 15 second reel has 5 second shots, 1 second beats and cues
        // at 0.3, 5, 7.2, 11.7 and 13.6.
        float shot = MathF.Max(length, 3) / 3;
        float beat = shot / 5;
        return
        [
            (0.3f * beat, SoundEvents.Plot_Plant),
            (shot, SoundEvents.Dice_Roll),
            (shot + 2.2f * beat, SoundEvents.Dice_Land),
            (2 * shot + 1.7f * beat, SoundEvents.Coins_Gain),
            (2 * shot + 3.6f * beat, SoundEvents.LevelUp_RewardPop),
        ];
    }

    /// <summary>Sets every actor for <paramref name="t"/> seconds into a reel of <paramref name="length"/> seconds.</summary>
    public void Show(float t, float length)
    {
        float shot = MathF.Max(length, 3) / 3;
        for (int i = 0; i < shotGroups.Count; i++)
        {
            // Each shot fades in over the one before, so the cut is soft.
            float start = i * shot;
            // In a 15 second reel the second shot starts at 5, is half visible at 5.175 and opaque
            // at 5.35. The first shot has nothing to fade in over, so it starts opaque.
            float alpha = i == 0 ? 1 : Math.Clamp((t - start) / 0.35f, 0, 1);
            // A shot is dropped only when the next one covers it fully; hiding it sooner would let
            // the background show through the fade. The last shot has no successor and stays.
            if (i + 1 < shotGroups.Count && t >= (i + 1) * shot + 0.35f) alpha = 0;
            shotGroups[i].Alpha = alpha;
            if (shotGroups[i].SceneObject.ActiveSelf != alpha > 0) shotGroups[i].SceneObject.SetActive(alpha > 0);
        }
        // Scaling to 5 keeps the choreography the same for any reel length. Clamping holds a shot
        // in its opening pose before its turn and in its final pose afterwards.
        Planting(Math.Clamp(t / shot, 0, 1) * 5f);
        Rolling(Math.Clamp((t - shot) / shot, 0, 1) * 5f);
        Harvesting(Math.Clamp((t - 2 * shot) / shot, 0, 1) * 5f);
    }

    void Planting(float t)
    {
        if (sun is not null) sun.Transform.LocalRotation = t * 12;
        for (int i = 0; i < crops.Count; i++)
        {
            // The plots sprout one after another and climb a stage every 0.7 s.
            float own = t - 0.35f * i - 0.3f;
            var stages = cropStages[i];
            // The sign is tested first because the cast rounds towards zero and would turn a small
            // negative time into stage 0. For plot 2 at t = 2.5, own is 1.5 and 1.5 / 0.7 gives
            // stage 2, or the last stage if there are fewer.
            int stage = own < 0 ? -1 : Math.Min(stages.Length - 1, (int)(own / 0.7f));
            var crop = crops[i];
            if (crop.SceneObject.ActiveSelf != stage >= 0) crop.SceneObject.SetActive(stage >= 0);
            if (stage < 0) continue;
            var sprite = Resources.GetSprite(stages[stage]);
            if (!ReferenceEquals(crop.Sprite, sprite)) crop.Sprite = sprite;
            // Time since this stage began, so every new stage pops again; on the last stage it
            // keeps growing and the scale rests at 1.
            float sinceStage = own - stage * 0.7f;
            crop.Transform.LocalScale = Vector2.One * Pop(sinceStage);
        }
    }

    void Rolling(float t)
    {
        // The 2.2 matches the Dice_Land cue.
        bool landed = t >= 2.2f;
        for (int i = 0; i < dice.Count; i++)
        {
            var die = dice[i];
            float fall = Math.Clamp(t / 2.2f, 0, 1);
            // Thrown in from above, bouncing twice before it settles.
            float y = -520 * (1 - fall) * (1 - fall) - MathF.Abs(MathF.Sin(fall * MathF.PI * 2.5f)) * 110 * (1 - fall);
            // Each die starts 90 further out and drifts in to rest at 150 either side of the
            // centre. The bounce touches zero at fall 0.4 and 0.8, and its factor (1 - fall)
            // removes it on landing.
            float x = (i == 0 ? -150 : 150) + (1 - fall) * (i == 0 ? -90 : 90);
            die.RectTransform.AnchoredPosition = new Vector2(x, y - 40);
            die.Transform.LocalRotation = landed ? 0 : (1 - fall) * (i == 0 ? 540 : -620);
            // The offset of 5 keeps the two dice on different entries. At t = 1.25 die 0 reads
            // entry 12, a 2, and die 1 reads entry 17 % 13 = 4, a 1. Both land on 6 to agree with
            // the "12!" label.
            int face = landed ? 6 : tumble[((int)(t * 10) + i * 5) % tumble.Length];
            if (diceFaces.Length >= 6)
            {
                var sprite = Resources.GetSprite(diceFaces[face - 1]);
                if (!ReferenceEquals(die.Sprite, sprite)) die.Sprite = sprite;
            }
        }
        if (rollBurst is not null)
        {
            if (rollBurst.ActiveSelf != landed) rollBurst.SetActive(landed);
            if (landed)
            {
                rollBurst.Transform.LocalScale = Vector2.One * Pop(t - 2.2f);
                rollBurst.Transform.LocalRotation = (t - 2.2f) * 20;
            }
        }
        if (rollTotal is not null)
        {
            bool shown = t >= 2.4f;
            if (rollTotal.SceneObject.ActiveSelf != shown) rollTotal.SceneObject.SetActive(shown);
            if (shown) rollTotal.Transform.LocalScale = Vector2.One * Pop(t - 2.4f);
        }
    }

    void Harvesting(float t)
    {
        for (int i = 0; i < harvestCrops.Count; i++)
            harvestCrops[i].Transform.LocalRotation = MathF.Sin(t * 3.1f + i * 1.3f) * 6;
        // Recounted from zero on each call, so the total depends on the time alone and a dropped
        // frame loses no coin.
        int landedCoins = 0;
        for (int i = 0; i < coins.Count; i++)
        {
            // Coins hop off the crops one by one and fly up to the counter.
            float own = t - 0.6f - i * 0.28f;
            var coin = coins[i];
            // A coin is visible only during its 1.1 units of flight. Coin 0 lands at 1.7, when the
            // Coins_Gain cue sounds, and coin 9 at 4.22, before the shot ends.
            bool flying = own is > 0 and < 1.1f;
            if (coin.ActiveSelf != flying) coin.SetActive(flying);
            if (own >= 1.1f) landedCoins++;
            if (!flying) continue;
            float k = own / 1.1f;
            // The remainder sends ten coins out of five beds, two from each.
            var from = new Vector2(BedX(i % Plots), 440);
            // The centre of the counter panel that Build places at the same height.
            var to = new Vector2(0, -470);
            // The sine is zero at both ends and lifts the path by 260 halfway, where the coin is
            // at y = -15 - 260 = -275.
            var arc = Vector2.Lerp(from, to, k) + new Vector2(0, -260 * MathF.Sin(k * MathF.PI));
            coin.RectTransform!.AnchoredPosition = arc;
            coin.Transform.LocalScale = Vector2.One * (1.1f - 0.4f * k);
        }
        // At t = 2 two coins have landed and this reads "500"; all ten make "2,500".
        if (coinCounter is not null) coinCounter.Content = (landedCoins * 250).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (logo is not null)
        {
            // Tied to the LevelUp_RewardPop cue at 3.6 beats.
            bool shown = t >= 3.6f;
            if (logo.ActiveSelf != shown) logo.SetActive(shown);
            if (shown) logo.Transform.LocalScale = Vector2.One * Pop(t - 3.6f);
        }
    }

    /// <summary>A quick overshooting pop from nothing to full size, <paramref name="since"/> seconds after it began.</summary>
    static float Pop(float since)
    {
        if (since >= 0.35f) return 1;
        // k runs from -1 to 0. At -1 the result is 1 + (-3.2 + 2.2) = 0; it peaks near 1.15 about
        // 0.19 seconds in and settles at 1. A negative time clamps to size 0.
        float k = Math.Clamp(since / 0.35f, 0, 1) - 1;
        const float s = 2.2f;
        return 1 + k * k * ((s + 1) * k + s);
    }

    /// <summary>Builds the three shots inside <paramref name="screen"/>.</summary>
    public static HouseVideoShots Build(SceneObject screen, Func<int, string[]> stagesForPlot, string[] harvestSprites)
    {
        var shots = screen.AddComponent<HouseVideoShots>();
        var resources = screen.Scene.Host.Resources;
        shots.diceFaces = Enumerable.Range(1, 6).Select(DiceArt.Face).ToArray();

        // 1. Planting: a sunny field with five beds.
        var plant = Shot(shots, screen, "Planting", Theme.Sky);
        Hills(plant);
        var halo = UiArt.Centered(plant, "SunHalo", new Vector2(250, 250), new Vector2(300, -420));
        Circle(halo, new Color32(255, 230, 150, 120));
        shots.sun = UiArt.Centered(plant, "Sun", new Vector2(150, 150), new Vector2(300, -420));
        Circle(shots.sun, Theme.Wheat);
        for (int r = 0; r < 8; r++)
        {
            // Eight rays 45 degrees apart at radius 112; ray 2, for example, sits at (112, 0). As
            // children of the sun they turn with it.
            var ray = UiArt.Centered(shots.sun, "Ray" + r, new Vector2(16, 54), Vector2.Transform(new Vector2(0, -112), Matrix3x2.CreateRotation(r * MathF.PI / 4)));
            ray.Transform.LocalRotation = -r * 45;
            UiArt.Patch(ray, Theme.Wheat, 8);
        }
        Caption(plant, "Plant", new Vector2(-200, -430));
        Picture(plant, "Fence", Art.Board.BoardArt.Scenery + "FenceU", new Vector2(300, 200), new Vector2(-330, 130));
        Picture(plant, "Flowers", Art.Board.BoardArt.Scenery + "Flowers", new Vector2(170, 140), new Vector2(360, 640));
        Picture(plant, "Bush", Art.Board.BoardArt.Scenery + "Bush", new Vector2(200, 170), new Vector2(-380, 640));
        for (int i = 0; i < Plots; i++)
        {
            var bed = UiArt.Centered(plant, "Bed" + i, new Vector2(170, 84), new Vector2(BedX(i), 470));
            UiArt.Patch(bed, Color32.FromHex("#8C5A36"), 42, 5, Color32.FromHex("#6A4127"));
            var crop = UiArt.Icon(plant, "Crop" + i, IconArt.Leaf, new Vector2(230, 270), Vector2.Zero);
            // Pivot y = 1 is the lower edge, so the crop grows up out of its bed when Planting
            // scales it rather than swelling from its middle.
            crop.RectTransform.Pivot = new Vector2(0.5f, 1);
            crop.RectTransform.AnchoredPosition = new Vector2(BedX(i), 480);
            crop.SceneObject.SetActive(false);
            shots.crops.Add(crop);
            // Stages without art are dropped, and the leaf stands in when none are left, which
            // keeps the list from being empty.
            shots.cropStages.Add(stagesForPlot(i).Where(resources.Contains).DefaultIfEmpty(IconArt.Leaf).ToArray());
        }

        // 2. Rolling: the dice tumble onto the meadow.
        var roll = Shot(shots, screen, "Rolling", Theme.Meadow);
        for (int i = 0; i < 6; i++)
        {
            var stripe = UiArt.Centered(roll, "Stripe" + i, new Vector2(1400, 90), new Vector2(0, -560 + i * 230));
            stripe.Transform.LocalRotation = -12;
            UiArt.Patch(stripe, new Color32(127, 190, 99, 120), 0);
        }
        // A stretch of the board below, where the piece is about to walk.
        string[] tiles = [Art.Board.BoardArt.TilePlot, Art.Board.BoardArt.TileMystery, Art.Board.BoardArt.TilePlot, Art.Board.BoardArt.TilePond, Art.Board.BoardArt.TilePlot];
        for (int i = 0; i < tiles.Length; i++)
            Picture(roll, "Tile" + i, tiles[i], new Vector2(200, 200), new Vector2(BedX(i), 520 - (i % 2) * 24));
        // Created before the dice so that it lies behind them.
        shots.rollBurst = UiArt.Centered(roll, "Burst", new Vector2(760, 760), new Vector2(0, -40));
        for (int r = 0; r < 12; r++)
        {
            var ray = UiArt.Centered(shots.rollBurst, "Ray" + r, new Vector2(60, 380), Vector2.Zero);
            // Pivoting at the lower edge pins each ray to the burst's centre, and twelve steps of
            // 30 degrees close the circle.
            ray.RectTransform!.Pivot = new Vector2(0.5f, 1);
            ray.Transform.LocalRotation = r * 30;
            UiArt.Polygon(ray, [new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 1)], new Color32(255, 246, 200, 150));
        }
        shots.rollBurst.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            // The same resting place that Rolling computes once fall reaches 1.
            var die = UiArt.Icon(roll, "Die" + i, shots.diceFaces[5], new Vector2(240, 240), new Vector2(i == 0 ? -150 : 150, -40));
            shots.dice.Add(die);
        }
        shots.rollTotal = UiArt.ButtonText(roll, "Total", "12!", new Vector2(400, 170), new Vector2(0, 230), 140, Theme.Wheat, Theme.WoodDark);
        shots.rollTotal.OutlineWidth = 8;
        shots.rollTotal.SceneObject.SetActive(false);
        Caption(roll, "Roll", new Vector2(0, -430));

        // 3. Harvesting: the farm, full-grown crops and the coins they bring.
        var harvest = Shot(shots, screen, "Harvesting", Theme.Sky);
        Hills(harvest);
        Picture(harvest, "Tree", Art.Board.BoardArt.Scenery + "Tree1", new Vector2(230, 300), new Vector2(-400, 60));
        Picture(harvest, "Pine", Art.Board.BoardArt.Scenery + "Pine", new Vector2(220, 320), new Vector2(410, 40));
        Picture(harvest, "Farmhouse", Art.Board.BoardArt.Scenery + "Farmhouse", new Vector2(380, 380), new Vector2(-210, 120));
        Picture(harvest, "Barn", Art.Board.BoardArt.Barn, new Vector2(430, 430), new Vector2(210, 100));
        Picture(harvest, "Haystack", Art.Board.BoardArt.Scenery + "Haystack", new Vector2(180, 180), new Vector2(10, 260));
        for (int i = 0; i < Plots; i++)
        {
            // A short list repeats: with three sprites, bed 3 shows the first again. An empty list
            // is caught beforehand because the remainder would divide by zero.
            var path = harvestSprites.Length == 0 ? IconArt.Leaf : harvestSprites[i % harvestSprites.Length];
            var crop = UiArt.Icon(harvest, "Crop" + i, resources.Contains(path) ? path : IconArt.Leaf, new Vector2(230, 270), Vector2.Zero);
            crop.RectTransform.Pivot = new Vector2(0.5f, 1);
            crop.RectTransform.AnchoredPosition = new Vector2(BedX(i), 590);
            shots.harvestCrops.Add(crop);
        }
        var counter = UiArt.Centered(harvest, "Counter", new Vector2(380, 110), new Vector2(0, -470));
        UiArt.Patch(counter, new Color32(74, 50, 32, 215), 55, 5, new Color32(255, 246, 228, 170));
        UiArt.Icon(counter, "Coin", IconArt.Coins, new Vector2(100, 100), new Vector2(-130, 0));
        shots.coinCounter = UiArt.ButtonText(counter, "Amount", "0", new Vector2(240, 90), new Vector2(40, -2), 60, Theme.TextLight, Theme.WoodDark);
        for (int i = 0; i < 10; i++)
        {
            var coin = UiArt.Icon(harvest, "Coin" + i, IconArt.Coins, new Vector2(90, 90), Vector2.Zero).SceneObject;
            coin.SetActive(false);
            shots.coins.Add(coin);
        }
        shots.logo = UiArt.Centered(harvest, "Logo", new Vector2(800, 200), new Vector2(0, -260));
        var title = UiArt.Label(shots.logo, "Fieldhollow", 130, Theme.Cream, Theme.TitleFont);
        title.OutlineWidth = 8;
        title.OutlineColor = Theme.WoodDark;
        title.Wrap = false;
        shots.logo.SetActive(false);
        return shots;
    }

    /// <summary>
    /// Gives -376, -188, 0, 188 and 376 for plots 0 to 4.
    /// </summary>
    static float BedX(int plot) => -376 + plot * 188;

    static SceneObject Shot(HouseVideoShots shots, SceneObject screen, string name, Color32 sky)
    {
        var shot = UiArt.Stretched(screen, name);
        var backdrop = shot.AddComponent<Image>();
        backdrop.Color = sky;
        backdrop.RaycastTarget = false;
        shots.shotGroups.Add(shot.AddComponent<CanvasGroup>());
        return shot;
    }

    static void Hills(SceneObject shot)
    {
        // The back circle's top is at 900 - 750 = 150 and the front one's at 1180 - 950 = 230, so
        // a strip of the darker hill stays visible above the nearer one.
        var back = UiArt.Centered(shot, "HillBack", new Vector2(1500, 1500), new Vector2(-380, 900));
        Circle(back, Theme.MeadowDark);
        var front = UiArt.Centered(shot, "HillFront", new Vector2(1900, 1900), new Vector2(260, 1180));
        Circle(front, Theme.Meadow);
    }

    static void Caption(SceneObject shot, string word, Vector2 at)
    {
        var text = UiArt.ButtonText(shot, "Caption", word, new Vector2(420, 130), at, 104, Theme.TextLight, Theme.LeafDark);
        text.OutlineWidth = 7;
    }

    static void Picture(SceneObject shot, string name, string path, Vector2 size, Vector2 at)
    {
        // Scenery with no art is left out and the rest of the shot is still built.
        if (!shot.Scene.Host.Resources.Contains(path)) return;
        UiArt.Icon(shot, name, path, size, at);
    }

    static void Circle(SceneObject o, Color32 color)
    {
        var shape = o.AddComponent<Shape>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = color;
        shape.RaycastTarget = false;
    }
}

/*
 * Builds the state machines that animate the crops, tools and markers of a plot. Each public
 * method creates a controller, declares its parameters if it has any, adds states with curves for
 * named child objects, and links the states with transitions. Parameter names come from constants
 * of the components that use them, such as CropAsset and the crop handlers, and the child paths
 * must match the names that the templates give; an empty path means the animator's own object.
 * Where several transitions out of a state can match together, the order of the To calls decides,
 * so it is part of the behaviour.
 */
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>
/// The plot's animation controllers: the crops' pops and cuts, the tools' swoops, the soil, the crates and
/// the markers. Each is built once and shared by every plot.
/// </summary>
public static class PlotMotions
{
    /// <summary>A squash into the ground, a stretch up, a settle: the pop of something growing.</summary>
    static void SquashStretch(AnimState s, string path, float delay, float length, float from = 1)
    {
        // The keys are parts of the length after the delay. With delay 0.08 and length 0.5 the
        // body is widest at 0.205, narrowest at 0.355 and back to 1 at 0.58; until 0.08 it stays
        // at the starting scale.
        s.Animate(path, AnimProperty.ScaleX, Curve.Smooth((0, from), (delay, from), (delay + length * 0.25f, 1.25f), (delay + length * 0.55f, 0.88f), (delay + length * 0.8f, 1.05f), (delay + length, 1)));
        s.Animate(path, AnimProperty.ScaleY, Curve.Smooth((0, from), (delay, from), (delay + length * 0.25f, 0.7f), (delay + length * 0.55f, 1.22f), (delay + length * 0.8f, 0.96f), (delay + length, 1)));
    }

    /// <summary>
    /// Pins a property for the whole state, so that a value left by an earlier state does not show
    /// through.
    /// </summary>
    static void Hold(AnimState s, string path, AnimProperty property, float value) => s.Animate(path, property, Curve.Constant(value));

    static AnimTransition To(AnimatorController c, string from, string to) => c.AddTransition(from, to);

    /// <summary>A plant look with its row of <paramref name="items"/> plants, each with a "Plant" and a "Stubble".</summary>
    public static AnimatorController Plant(int items)
    {
        var c = new AnimatorController()
            .AddBool(CropAnimationHandler.SkipAppear).AddTrigger(CropAnimationHandler.Upgrade)
            .AddBool(CropAnimationHandler.Harvested).AddBool(CropAnimationHandler.SkipHarvestAnim)
            .AddTrigger(CropAnimationHandler.Attack).AddBool(CropAnimationHandler.IsAttacking);
        var entry = c.AddState("Entry");
        var appear = c.AddState("Appear");
        var idle = c.AddState("Idle", loop: true);
        var upgrade = c.AddState("Upgrade");
        var attack = c.AddState("Attack");
        var attacking = c.AddState("Attacking", loop: true);
        var harvest = c.AddState("Harvest");
        var harvested = c.AddState("Harvested", loop: true);
        for (int i = 0; i < items; i++)
        {
            string item = i.ToString(), plant = item + "/Plant", stubble = item + "/Stubble";
            foreach (var s in new[] { entry, appear, idle, upgrade, attack, attacking })
            {
                Hold(s, plant, AnimProperty.Active, 1);
                Hold(s, stubble, AnimProperty.Active, 0);
            }
            Hold(entry, item, AnimProperty.Scale, 1);
            // Each plant starts 0.08 after its neighbour, so a row of three has come up from
            // nothing by 0.66.
            SquashStretch(appear, item, i * 0.08f, 0.5f, from: 0);
            Hold(idle, item, AnimProperty.Scale, 1);
            SquashStretch(upgrade, item, i * 0.05f, 0.45f);
            attack.Animate(item, AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.08f, 0.75f), (0.18f, 1.35f), (0.4f, 1)));
            attack.Animate(item, AnimProperty.Rotation, Curve.Smooth((0, 0), (0.18f, i % 2 == 0 ? -14 : 14), (0.4f, 0)));
            attacking.Animate(item, AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.15f, 1.12f), (0.3f, 0.94f), (0.45f, 1)));
            attacking.Animate(item, AnimProperty.ScaleX, Curve.Smooth((0, 1), (0.15f, 0.92f), (0.3f, 1.06f), (0.45f, 1)));
            // The cut: the plant drops into the soil, the stubble springs up behind it.
            float d = i * 0.06f;
            // Plant 2 waits until 0.12, stretches to 1.15 at 0.20 and is flat at 0.42.
            harvest.Animate(plant, AnimProperty.ScaleY, Curve.Smooth((0, 1), (d, 1), (d + 0.08f, 1.15f), (d + 0.3f, 0)));
            // Falling only to 0.51, the value stays above one half until the cut is over; the
            // Harvested state then sets it to 0.
            harvest.Animate(plant, AnimProperty.Active, Curve.Linear(0, 1, d + 0.3f, 0.51f));
            harvest.Animate(stubble, AnimProperty.Active, Curve.Linear(0, 0, d + 0.25f, 0.51f));
            harvest.Animate(stubble, AnimProperty.ScaleY, Curve.Smooth((0, 0), (d + 0.25f, 0), (d + 0.4f, 1.2f), (d + 0.55f, 1)));
            Hold(harvested, plant, AnimProperty.Active, 0);
            Hold(harvested, stubble, AnimProperty.Active, 1);
            Hold(harvested, stubble, AnimProperty.ScaleY, 1);
            Hold(harvested, item, AnimProperty.Scale, 1);
        }
        // Matches the last keys at 0.45, where both curves are back at 1, so the loop repeats
        // without a jump.
        attacking.Duration = 0.45f;
        // Order matters from here. A crop harvested with its animation skipped satisfies this line
        // and the next, so the jump to the end state is listed first; an upgrade goes before
        // SkipAppear, and Appear is left for a look with none of the flags.
        To(c, "Entry", "Harvested").WhenBool(CropAnimationHandler.Harvested, true).WhenBool(CropAnimationHandler.SkipHarvestAnim, true);
        To(c, "Entry", "Harvest").WhenBool(CropAnimationHandler.Harvested, true);
        To(c, "Entry", "Upgrade").WhenTrigger(CropAnimationHandler.Upgrade);
        To(c, "Entry", "Idle").WhenBool(CropAnimationHandler.SkipAppear, true);
        To(c, "Entry", "Appear").AtEnd();
        // Harvest and upgrade can break into each of these states, even a pop still running. No
        // transition leads out of Harvested.
        foreach (var from in new[] { "Appear", "Idle", "Upgrade", "Attack", "Attacking" })
        {
            To(c, from, "Harvested").WhenBool(CropAnimationHandler.Harvested, true).WhenBool(CropAnimationHandler.SkipHarvestAnim, true);
            To(c, from, "Harvest").WhenBool(CropAnimationHandler.Harvested, true);
            To(c, from, "Upgrade").WhenTrigger(CropAnimationHandler.Upgrade);
        }
        To(c, "Idle", "Attack").WhenTrigger(CropAnimationHandler.Attack);
        To(c, "Attacking", "Attack").WhenTrigger(CropAnimationHandler.Attack);
        To(c, "Idle", "Attacking").WhenBool(CropAnimationHandler.IsAttacking, true);
        To(c, "Attacking", "Idle").WhenBool(CropAnimationHandler.IsAttacking, false);
        // After a single attack the look passes through Idle, from where IsAttacking, if still
        // set, leads back to the loop.
        foreach (var from in new[] { "Appear", "Upgrade", "Attack" }) To(c, from, "Idle").AtEnd();
        To(c, "Harvest", "Harvested").AtEnd();
        return c;
    }

    /// <summary>An animal: children "Stage1" to "Stage5" are its looks, "Produce" what it gives at the harvest.</summary>
    public static AnimatorController Animal()
    {
        var c = new AnimatorController()
            .AddInt(CropAnimationHandlerAnimal.Level, 1).AddTrigger(CropAnimationHandlerAnimal.Entrance)
            .AddTrigger(CropAnimationHandlerAnimal.Upgrade).AddTrigger(CropAnimationHandlerAnimal.Harvest);
        // Shrinks the body to nothing until a transition at the end of the method picks a stage.
        var waiting = c.AddState("Waiting", loop: true);
        Hold(waiting, "Body", AnimProperty.Scale, 0);
        for (int stage = 1; stage <= 5; stage++)
        {
            var name = "Level " + stage;
            var idle = c.AddState(name, loop: true);
            var entrance = c.AddState(name + ".Entrance");
            var upgrade = c.AddState(name + ".Upgrade");
            // The names come from the handler because its SetHarvested plays the end state by
            // name; stage 2 uses HarvestStates[1] and the same name followed by End. Another
            // spelling here would leave that jump without a target.
            var harvest = c.AddState(CropAnimationHandlerAnimal.HarvestStates[stage - 1]);
            var harvestEnd = c.AddState(CropAnimationHandlerAnimal.HarvestEndState(CropAnimationHandlerAnimal.HarvestStates[stage - 1]), loop: true);
            foreach (var s in new[] { idle, entrance, upgrade, harvest, harvestEnd })
                for (int look = 1; look <= 5; look++) Hold(s, "Body/Stage" + look, AnimProperty.Active, look == stage ? 1 : 0);
            // After its hop the animal stands beside what it gave: the harvested picture takes its place.
            harvest.Animate("Body/Stage" + stage, AnimProperty.Active, Curve.Linear(0, 1, 0.3f, 0.49f));
            // The own look is off at the end, as the harvested picture under Produce stands in for
            // it.
            Hold(harvestEnd, "Body/Stage" + stage, AnimProperty.Active, 0);
            // A gentle breathing while it stands about.
            idle.Animate("Body", AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.9f, 1.04f), (1.8f, 1)));
            idle.Animate("Body", AnimProperty.ScaleX, Curve.Smooth((0, 1), (0.9f, 0.98f), (1.8f, 1)));
            Hold(idle, "Produce", AnimProperty.Active, 0);
            entrance.Animate("Body", AnimProperty.PositionY, Curve.Smooth((0, 0.5f), (0.2f, 0), (0.32f, 0.12f), (0.45f, 0)));
            // Starts at 0.15, so the widest squash at 0.25 follows just after the landing at 0.2.
            SquashStretch(entrance, "Body", 0.15f, 0.4f, from: 0.3f);
            Hold(entrance, "Produce", AnimProperty.Active, 0);
            entrance.Animate("Body", AnimProperty.Scale, Curve.Smooth((0, 0.3f), (0.15f, 1)));
            SquashStretch(upgrade, "Body", 0, 0.45f);
            Hold(upgrade, "Produce", AnimProperty.Active, 0);
            Hold(upgrade, "Body", AnimProperty.PositionY, 0);
            // The harvest: a happy hop, and its produce pops out beside it.
            harvest.Animate("Body", AnimProperty.PositionY, Curve.Smooth((0, 0), (0.15f, 0.18f), (0.3f, 0)));
            // Widest at 0.25 + 0.35 / 4, about 0.34, just after the hop comes down at 0.3.
            SquashStretch(harvest, "Body", 0.25f, 0.35f);
            // Crosses one half just before 0.3, as the curve of the animal's own look does on its
            // way down, so the two pictures change places together.
            harvest.Animate("Produce", AnimProperty.Active, Curve.Linear(0, 0, 0.3f, 0.51f));
            harvest.Animate("Produce", AnimProperty.Scale, Curve.Smooth((0, 0), (0.3f, 0), (0.45f, 1.2f), (0.6f, 1)));
            Hold(harvestEnd, "Produce", AnimProperty.Active, 1);
            Hold(harvestEnd, "Produce", AnimProperty.Scale, 1);
            // SetHarvested can jump straight here, so scale and position are set rather than
            // carried over from the hop.
            Hold(harvestEnd, "Body", AnimProperty.Scale, 1);
            Hold(harvestEnd, "Body", AnimProperty.PositionY, 0);
            foreach (var s in new[] { idle, upgrade, harvest }) Hold(s, "Body", AnimProperty.Scale, 1);
            idle.Duration = 1.8f;

            // A new look shows itself at once; the number tells which, and stages past the fifth look like it.
            foreach (var from in new[] { name, name + ".Upgrade" })
                for (int other = 1; other <= 5; other++)
                {
                    if (other == stage) continue;
                    var target = "Level " + other + ".Upgrade";
                    // PlayUpgrade sets both the number and the trigger. The line with the trigger
                    // comes first to use it up in the same step; a trigger left over would play
                    // the pop a second time from the resting state.
                    To(c, from, target).WhenInt(CropAnimationHandlerAnimal.Level, Compare.Equals, other).WhenTrigger(CropAnimationHandlerAnimal.Upgrade);
                    To(c, from, target).WhenInt(CropAnimationHandlerAnimal.Level, Compare.Equals, other);
                    // With Level 7 a stage 4 animal goes to the fifth look. One already at stage 5
                    // has no such line, and only the trigger below makes it pop.
                    if (other == 5)
                    {
                        To(c, from, target).WhenInt(CropAnimationHandlerAnimal.Level, Compare.Greater, 5).WhenTrigger(CropAnimationHandlerAnimal.Upgrade);
                        To(c, from, target).WhenInt(CropAnimationHandlerAnimal.Level, Compare.Greater, 5);
                    }
                }
            To(c, name, name + ".Upgrade").WhenTrigger(CropAnimationHandlerAnimal.Upgrade);
            // Only the resting state starts a harvest, so a trigger set during an upgrade waits
            // until that pop has ended.
            To(c, name, harvest.Name).WhenTrigger(CropAnimationHandlerAnimal.Harvest);
            To(c, name + ".Entrance", name).AtEnd();
            To(c, name + ".Upgrade", name).AtEnd();
            To(c, harvest.Name, harvestEnd.Name).AtEnd();
        }
        for (int stage = 1; stage <= 5; stage++)
        {
            // PlayAppear sets the trigger and takes this way; SetSkipAppear sets only the number
            // and falls to the next line, straight to the resting state. Level 3 gives Level
            // 3.Entrance in the first case and Level 3 in the second.
            To(c, "Waiting", "Level " + stage + ".Entrance").WhenTrigger(CropAnimationHandlerAnimal.Entrance).WhenInt(CropAnimationHandlerAnimal.Level, Compare.Equals, stage);
            To(c, "Waiting", "Level " + stage).WhenInt(CropAnimationHandlerAnimal.Level, Compare.Equals, stage);
        }
        // Stages past the fifth look like the fifth.
        To(c, "Waiting", "Level 5").WhenInt(CropAnimationHandlerAnimal.Level, Compare.Greater, 5);
        return c;
    }

    /// <summary>The soil: tilled in with a pop, bumped on upgrades, dried out after the harvest.</summary>
    public static AnimatorController Soil()
    {
        var c = new AnimatorController().AddTrigger(CropAsset.SoilEntrance).AddTrigger(CropAsset.SoilUpgrade).AddBool(CropAsset.SoilHarvested);
        var rest = c.AddState("Rest", loop: true);
        Hold(rest, "", AnimProperty.Scale, 1);
        rest.Custom(Tint(1f));
        var entrance = c.AddState("Entrance");
        entrance.Animate("", AnimProperty.ScaleX, Curve.Smooth((0, 0.4f), (0.18f, 1.1f), (0.32f, 0.96f), (0.45f, 1)));
        entrance.Animate("", AnimProperty.ScaleY, Curve.Smooth((0, 0.2f), (0.18f, 1.2f), (0.32f, 0.94f), (0.45f, 1)));
        entrance.Custom(Tint(1f));
        var bump = c.AddState("Upgrade");
        SquashStretch(bump, "", 0, 0.35f);
        bump.Custom(Tint(1f));
        var dry = c.AddState("Dry", loop: true);
        Hold(dry, "", AnimProperty.Scale, 1);
        dry.Custom(Tint(0.8f));
        // The dry flag is listed first, so harvested soil goes to Dry even when an entrance or
        // upgrade trigger is waiting. Entrance and Upgrade can also be restarted by their own
        // triggers.
        foreach (var from in new[] { "Rest", "Entrance", "Upgrade" })
        {
            To(c, from, "Dry").WhenBool(CropAsset.SoilHarvested, true);
            To(c, from, "Entrance").WhenTrigger(CropAsset.SoilEntrance);
            To(c, from, "Upgrade").WhenTrigger(CropAsset.SoilUpgrade);
        }
        // Only clearing the flag leads out of Dry, which Initialize of CropAsset does for a
        // rebuilt plot.
        To(c, "Dry", "Rest").WhenBool(CropAsset.SoilHarvested, false);
        To(c, "Entrance", "Rest").AtEnd();
        To(c, "Upgrade", "Rest").AtEnd();
        return c;
    }

    /// <summary>Dry soil is paler and duller than fresh, moist soil.</summary>
    static Action<Animator, float> Tint(float moisture) => (a, _) =>
    {
        if (a.GetComponent<SpriteRenderer>() is not { } r) return;
        // Moisture 0.8 gives red 249, green 204 and blue 196, so red fades least; moisture 1 gives
        // 255, 255 and 242.
        byte v = (byte)(255 * moisture), warm = (byte)(255 * (0.9f + 0.1f * moisture));
        r.Color = new Engine.Backend.Color32(warm, v, (byte)(v * 0.95f + 12 * (1 - moisture)), r.Color.A);
    };

    /// <summary>
    /// The scoop: drops in, digs three times with dirt flying, and lifts away. The plant's end comes at
    /// <paramref name="onEnd"/>.
    /// </summary>
    public static AnimatorController Scoop(Action<Animator> onDig, Action<Animator> onEnd)
    {
        // No parameters: the dig plays as soon as the animator starts, which is why CropAsset only
        // switches the scoop off and on.
        var c = new AnimatorController();
        var dig = c.AddState("Dig");
        // The low points at 0.2, 0.5 and 0.8 are the three digs, each deeper than the one before.
        dig.Animate("Tool", AnimProperty.PositionY, Curve.Smooth((0, 1.1f), (0.2f, 0.15f), (0.35f, 0.3f), (0.5f, 0.08f), (0.65f, 0.28f), (0.8f, 0.05f), (1.0f, 0.3f), (1.25f, 1.2f)));
        dig.Animate("Tool", AnimProperty.Rotation, Curve.Smooth((0, -30), (0.2f, 10), (0.35f, -25), (0.5f, 12), (0.65f, -25), (0.8f, 15), (1.0f, -20), (1.25f, -35)));
        dig.Animate("Tool", AnimProperty.Alpha, Curve.Smooth((0, 0), (0.1f, 1), (1.1f, 1), (1.25f, 0)));
        // onDig comes at the second and third dig. The end is reported at 1.0, while the tool is
        // still lifting, so the crop does not wait for the last 0.25.
        dig.Event(0.5f, onDig).Event(0.8f, onDig).Event(1.0f, onEnd);
        var done = c.AddState("Done", loop: true);
        Hold(done, "Tool", AnimProperty.Alpha, 0);
        To(c, "Dig", "Done").AtEnd();
        return c;
    }

    /// <summary>
    /// A tool that swoops in on "Entry" and does its work (a watering can pouring, a sickle swinging), in the
    /// look the mystery flags choose: "Tool/Plain", "Tool/MysteryCommon" or "Tool/MysteryRare".
    /// </summary>
    public static AnimatorController Tool(bool isCan, Action<Animator> onWork, Action<Animator> onEnd)
    {
        var c = new AnimatorController().AddBool(CropAsset.IsMysteryCommon).AddBool(CropAsset.IsMysteryRare).AddTrigger(CropAsset.Entry);
        var hidden = c.AddState("Hidden", loop: true);
        Hold(hidden, "Tool", AnimProperty.Alpha, 0);
        string[] looks = ["Plain", "MysteryCommon", "MysteryRare"];
        foreach (var look in looks)
        {
            var s = c.AddState("Play" + look);
            foreach (var other in looks) Hold(s, "Tool/" + other, AnimProperty.Active, other == look ? 1 : 0);
            if (isCan) Pour(s);
            else Swing(s);
            // The work moment falls when the can is tipped to 38 or the sickle is in mid-sweep.
            // The end comes 0.2 or 0.15 before the last key, as the tool fades out.
            float workAt = isCan ? 0.45f : 0.4f, end = isCan ? 1.35f : 0.85f;
            s.Event(workAt, onWork).Event(end, onEnd);
            To(c, "Play" + look, "Hidden").AtEnd();
        }
        // The plain look needs only the trigger and would match in each case, so it has to be
        // listed after the two mystery looks.
        To(c, "Hidden", "PlayMysteryRare").WhenTrigger(CropAsset.Entry).WhenBool(CropAsset.IsMysteryRare, true);
        To(c, "Hidden", "PlayMysteryCommon").WhenTrigger(CropAsset.Entry).WhenBool(CropAsset.IsMysteryCommon, true);
        To(c, "Hidden", "PlayPlain").WhenTrigger(CropAsset.Entry);
        return c;
    }

    /// <summary>The can swoops in from the upper right, tips its spout over the crop, pours, rights itself and flies off.</summary>
    static void Pour(AnimState s)
    {
        s.Animate("Tool", AnimProperty.PositionX, Curve.Smooth((0, 1.3f), (0.3f, 0.45f), (1.2f, 0.4f), (1.55f, 1.4f)));
        s.Animate("Tool", AnimProperty.PositionY, Curve.Smooth((0, 1.4f), (0.3f, 0.55f), (0.75f, 0.6f), (1.2f, 0.55f), (1.55f, 1.5f)));
        // Upright at 0.3, tipped by 0.45, rocking between 32 and 40 while it pours, upright again
        // at 1.2.
        s.Animate("Tool", AnimProperty.Rotation, Curve.Smooth((0, -10), (0.3f, 0), (0.45f, 38), (0.75f, 32), (1.0f, 40), (1.2f, 0), (1.55f, -15)));
        s.Animate("Tool", AnimProperty.Alpha, Curve.Smooth((0, 0), (0.15f, 1), (1.35f, 1), (1.55f, 0)));
    }

    /// <summary>The sickle rises behind the crop, sweeps across it in one arc and slips away.</summary>
    static void Swing(AnimState s)
    {
        s.Animate("Tool", AnimProperty.PositionX, Curve.Smooth((0, 0.7f), (0.25f, 0.45f), (0.45f, -0.35f), (0.7f, -0.45f), (1.0f, -0.9f)));
        s.Animate("Tool", AnimProperty.PositionY, Curve.Smooth((0, 1.0f), (0.25f, 0.7f), (0.45f, 0.3f), (0.7f, 0.45f), (1.0f, 1.0f)));
        // The cut is the turn from -60 to 70 between 0.25 and 0.45, while the tool crosses from
        // right to left.
        s.Animate("Tool", AnimProperty.Rotation, Curve.Smooth((0, -40), (0.25f, -60), (0.45f, 70), (0.7f, 85), (1.0f, 60)));
        s.Animate("Tool", AnimProperty.Alpha, Curve.Smooth((0, 0), (0.12f, 1), (0.8f, 1), (1.0f, 0)));
    }

    /// <summary>Three crates tumble out one after another and bounce to rest; with "SkipAppear" they are simply there.</summary>
    public static AnimatorController Crates()
    {
        var c = new AnimatorController().AddBool(CropAsset.CratesSkipAppear);
        var entry = c.AddState("Entry");
        var drop = c.AddState("Drop");
        var rest = c.AddState("Rest", loop: true);
        for (int i = 0; i < 3; i++)
        {
            string crate = "Crate" + i;
            // Crates 0, 1 and 2 start at 0, 0.12 and 0.24, and the last one lies still at 0.78.
            float d = i * 0.12f;
            Hold(entry, crate, AnimProperty.Scale, 0);
            drop.Animate(crate, AnimProperty.PositionY, Curve.Smooth((0, 0.9f), (d, 0.9f), (d + 0.22f, 0), (d + 0.32f, 0.12f), (d + 0.42f, 0), (d + 0.48f, 0.03f), (d + 0.54f, 0)));
            drop.Animate(crate, AnimProperty.Scale, Curve.Smooth((0, 0), (d, 0), (d + 0.08f, 1)));
            drop.Animate(crate, AnimProperty.ScaleY, Curve.Smooth((0, 0), (d, 0), (d + 0.08f, 1.1f), (d + 0.22f, 1.05f), (d + 0.26f, 0.75f), (d + 0.34f, 1.08f), (d + 0.44f, 0.95f), (d + 0.54f, 1)));
            Hold(rest, crate, AnimProperty.Scale, 1);
            Hold(rest, crate, AnimProperty.PositionY, 0);
        }
        // Listed before the plain end of Entry, so a skipped appearance goes to Rest without the
        // drop.
        To(c, "Entry", "Rest").WhenBool(CropAsset.CratesSkipAppear, true);
        To(c, "Entry", "Drop").AtEnd();
        To(c, "Drop", "Rest").AtEnd();
        return c;
    }

    /// <summary>Stars twinkle round the crop once: each grows, turns and fades at its own moment.</summary>
    public static AnimatorController Sparkle(int stars)
    {
        var c = new AnimatorController();
        var play = c.AddState("Play");
        for (int i = 0; i < stars; i++)
        {
            string star = "Star" + i;
            // Star 2 begins at 0.18, is largest at 0.36 and gone at 0.63.
            float d = i * 0.09f;
            play.Animate(star, AnimProperty.Scale, Curve.Smooth((0, 0), (d, 0), (d + 0.18f, 1.1f), (d + 0.45f, 0)));
            play.Animate(star, AnimProperty.Rotation, Curve.Linear(0, 0, d + 0.45f, 140));
        }
        var done = c.AddState("Done", loop: true);
        // Keeps the stars at nothing after the one run; switching the object off and on, as
        // PlaySparkle does, plays them again.
        for (int i = 0; i < stars; i++) Hold(done, "Star" + i, AnimProperty.Scale, 0);
        To(c, "Play", "Done").AtEnd();
        return c;
    }

    /// <summary>The claim flag: it springs up from the ground, waves, and sinks away when the claim is gone.</summary>
    public static AnimatorController ClaimFlag()
    {
        var c = new AnimatorController().AddBool(ClaimedIndicator.SkipSpawn).AddBool(ClaimedIndicator.IsVisible);
        var hidden = c.AddState("Hidden", loop: true);
        Hold(hidden, "Flag", AnimProperty.Scale, 0);
        var spawn = c.AddState("Spawn");
        spawn.Animate("Flag", AnimProperty.ScaleY, Curve.Smooth((0, 0), (0.2f, 1.25f), (0.35f, 0.9f), (0.5f, 1)));
        spawn.Animate("Flag", AnimProperty.ScaleX, Curve.Smooth((0, 0.4f), (0.2f, 0.85f), (0.35f, 1.08f), (0.5f, 1)));
        var shown = c.AddState("Shown", loop: true);
        shown.Animate("Flag", AnimProperty.Rotation, Curve.Smooth((0, 0), (0.8f, 3), (1.6f, 0), (2.4f, -3), (3.2f, 0)));
        Hold(shown, "Flag", AnimProperty.Scale, 1);
        var despawn = c.AddState("Despawn");
        despawn.Animate("Flag", AnimProperty.Scale, Curve.Smooth((0, 1), (0.1f, 1.1f), (0.3f, 0)));
        // The pair of flags comes first; otherwise IsVisible alone would match and the flag would
        // spring up despite SkipSpawn.
        To(c, "Hidden", "Shown").WhenBool(ClaimedIndicator.IsVisible, true).WhenBool(ClaimedIndicator.SkipSpawn, true);
        To(c, "Hidden", "Spawn").WhenBool(ClaimedIndicator.IsVisible, true);
        To(c, "Spawn", "Shown").AtEnd();
        To(c, "Shown", "Despawn").WhenBool(ClaimedIndicator.IsVisible, false);
        // A claim lost during the spring also sinks away at once. One that returns while the flag
        // sinks waits for Hidden and then shows again.
        To(c, "Spawn", "Despawn").WhenBool(ClaimedIndicator.IsVisible, false);
        To(c, "Despawn", "Hidden").AtEnd();
        return c;
    }

    /// <summary>A marker that bobs above its plot and breathes, to catch the eye without nagging.</summary>
    public static AnimatorController Bob(float height, float period)
    {
        var c = new AnimatorController();
        var s = c.AddState("Bob", loop: true);
        // With period 2 the marker is at its full height at 1 and back at 0 at 2, where the loop
        // begins again.
        s.Animate("Sprite", AnimProperty.PositionY, Curve.Smooth((0, 0), (period / 2, height), (period, 0)));
        s.Animate("Sprite", AnimProperty.ScaleY, Curve.Smooth((0, 0.94f), (period * 0.15f, 1.04f), (period / 2, 1), (period * 0.9f, 0.96f), (period, 0.94f)));
        return c;
    }

    /// <summary>A slow glow that swells and fades.</summary>
    public static AnimatorController Pulse(float from, float to, float period)
    {
        var c = new AnimatorController();
        var s = c.AddState("Pulse", loop: true);
        // The empty path scales the animator's own object; equal first and last keys keep the loop
        // free of jumps.
        s.Animate("", AnimProperty.Scale, Curve.Smooth((0, from), (period / 2, to), (period, from)));
        return c;
    }
}

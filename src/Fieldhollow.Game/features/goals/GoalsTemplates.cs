/*
 * Builds the own-farm goal panel in code and puts it on the HUD. Mount is the way in: it registers
 * the template, finds or instantiates the panel, gives the manager its tap-catching overlay and
 * only then calls Initialize. Build lays out the scene tree and hands its labels, bar and
 * animators to PlayerGoalItem and PlayerGoalsManager, which drive them from then on. Nothing here
 * picks a goal or counts progress; labels that depend on the goal start blank or with placeholder
 * text.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>
/// The goals on the own-farm HUD: a compact cream card under the currency counters with a wheat "Goal" tab,
/// the goal's text, its counter and a leaf-green bar; a full-screen catcher that holds taps while a completed
/// goal plays out.
/// </summary>
public static class GoalsTemplates
{
    public const string Template = "HUD/PlayerGoals";
    public const string HeaderKey = "UI_Goal_Header";
    public const string NewKey = "UI_Goal_New";
    public const string CompletedKey = "UI_Goal_Completed";
    public const string OverlayName = "GoalsBlockingOverlay";

    public static readonly Vector2 SlotSize = new(600, 140);
    /// <summary>
    /// Smaller than the slot: the 28 units of height left over give the header tab room to stick
    /// out past the card.
    /// </summary>
    static readonly Vector2 CardSize = new(580, 112);

    /// <summary>
    /// Mount calls this each time it runs, so the registration has to tolerate repeats.
    /// </summary>
    public static void Register(ResourceStore resources) => UITemplates.RegisterOnce(resources, Template, Build);

    /// <summary>Adds the goals to the HUD and starts them; mounted after the harvest banner, whose visibility a goal waits for.</summary>
    public static PlayerGoalsManager? Mount(UIMain hud)
    {
        var resources = hud.Resources;
        Register(resources);
        var root = hud.SceneObject;
        // A panel already on this HUD is reused, so a second Mount resets it through Initialize
        // instead of adding another. The lookup depends on the name assigned below.
        var manager = root.FindChild("PlayerGoals")?.GetComponent<PlayerGoalsManager>()
                      ?? resources.Instantiate<PlayerGoalsManager>(Template, root);
        if (manager is null) return null;
        manager.SceneObject.Name = "PlayerGoals";
        // The goals give way to the deco marker by their own rule.
        if (manager.SceneObject.GetComponent<UI.Hud.EditModePart>() is null) manager.SceneObject.AddComponent<UI.Hud.EditModePart>();
        // The overlay hangs on the HUD root, not inside the panel, so the manager can raise it
        // above the HUD's other children. A remounted manager keeps the one it has.
        manager.blockingOverlay ??= BuildOverlay(root);
        manager.Initialize(hud);
        return manager;
    }

    static SceneObject BuildOverlay(SceneObject hud)
    {
        var o = UiArt.Stretched(hud, OverlayName);
        var catcher = o.AddComponent<Image>();
        // Invisible, yet still a raycast target: it takes taps without dimming the farm.
        catcher.Color = new Color32(0, 0, 0, 0);
        catcher.RaycastTarget = true;
        // Starts inactive, or it would swallow taps from the start; the manager activates it when
        // a goal's last step is counted.
        o.SetActive(false);
        return o;
    }

    static void Build(SceneObject root)
    {
        root.RectTransform!.Stretch();
        var slot = root.CreateUiChild("Slot");
        GoalAnimations.PlaceSlot(slot, isDown: false, rise: 0);
        // The panel is display only, so taps on it go through to what lies beneath.
        slot.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);

        var itemObject = UiArt.Stretched(slot, "GoalItem");
        var body = UiArt.Stretched(itemObject, "Body");
        body.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);

        // The offset is (140 - 112) / 2 = 14, so the card spans -42 to 70 and ends flush with one
        // edge of the 140-high slot.
        var card = UiArt.Centered(body, "Card", CardSize, new Vector2(0, (SlotSize.Y - CardSize.Y) / 2));
        UiArt.Patch(card, Theme.Cream, 30, Theme.PanelBorder - 2, Theme.Wood, Theme.Shadow, new Vector2(0, 8));

        var main = UiArt.Stretched(card, "Main");
        main.AddComponent<CanvasGroup>();
        var goalText = UiArt.LabelAt(main, "GoalText", "", new Vector2(396, 74), new Vector2(-80, -6), 36, Theme.TextDark, Theme.TitleFont);
        goalText.Alignment = TextAlign.MiddleLeft;
        var pill = UiArt.Centered(main, "Counter", new Vector2(136, 60), new Vector2(206, -8));
        UiArt.Patch(pill, Theme.WoodDark, 30);
        // Placeholder; PlayerGoalItem writes the real count, such as "2/5", before a goal is
        // shown.
        var progress = UiArt.ButtonText(pill, "ProgressText", "0/0", new Vector2(126, 54), Vector2.Zero, 38, Theme.TextLight, Theme.WoodDark);
        var track = UiArt.Centered(main, "Bar", new Vector2(530, 18), new Vector2(0, 36));
        UiArt.Patch(track, Theme.CreamDeep, 9, 2, Theme.Wood with { A = 140 });
        var fill = UiArt.HorizontalFill(track, 3, Theme.Leaf);

        var plus = UiArt.Centered(main, "OnProgress", new Vector2(150, 60), new Vector2(206, -70));
        // Starts transparent, as do the NewGoal and Completed layers below, so a freshly built
        // card shows only its text, counter and bar.
        plus.AddComponent<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });
        var plusText = UiArt.Outlined(UiArt.Label(plus, "+1", 46, Theme.Leaf, Theme.TitleFont), Theme.TextLight);
        plusText.OutlineWidth = 5;

        var fresh = UiArt.Stretched(card, "NewGoal");
        fresh.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        UiArt.Patch(UiArt.Stretched(fresh, "Glow"), Theme.Wheat, 30);
        UiArt.ButtonText(fresh, "Caption", Text(NewKey, "New goal!"), new Vector2(540, 44), new Vector2(0, -26), 34, Theme.TextLight, Theme.WheatDark);
        var newText = UiArt.ButtonText(fresh, "NewGoalText", "", new Vector2(540, 50), new Vector2(0, 22), 40, Theme.TextLight, Theme.WheatDark);

        var done = UiArt.Stretched(card, "Completed");
        done.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        UiArt.Patch(UiArt.Stretched(done, "Glow"), Theme.Leaf, 30);
        var check = UiArt.Disc(done, "Check", new Vector2(76, 76), new Vector2(-228, 0), Theme.LeafDark);
        UiArt.Polygon(UiArt.Stretched(check, "Mark"),
            [new(0.22f, 0.52f), new(0.34f, 0.40f), new(0.45f, 0.55f), new(0.70f, 0.27f), new(0.82f, 0.39f), new(0.45f, 0.76f)], Theme.TextLight);
        UiArt.ButtonText(done, "Caption", Text(CompletedKey, "Goal complete!"), new Vector2(440, 44), new Vector2(40, -24), 34, Theme.TextLight, Theme.LeafDark);
        var doneText = UiArt.ButtonText(done, "CompletedGoalText", "", new Vector2(440, 50), new Vector2(40, 22), 38, Theme.TextLight, Theme.LeafDark);

        // Centred at -70 + 22 = -48, the tab spans -70 to -26 and overlaps the card's edge at -42
        // by 16 units.
        var header = UiArt.Centered(body, "Header", new Vector2(150, 44), new Vector2(-200, -SlotSize.Y / 2 + 22));
        UiArt.Patch(header, Theme.Wheat, 22, 4, Theme.WheatDark);
        UiArt.ButtonText(header, "Text", Text(HeaderKey, "Goal"), new Vector2(140, 40), new Vector2(0, -1), 30, Theme.TextLight, Theme.WheatDark);

        // This animator takes the item's own flags (appear, progress, completed, hidden); the one
        // on the root takes only the manager's IsDown and SkipTransition.
        var itemAnimator = itemObject.AddComponent<Animator>();
        itemAnimator.Controller = GoalAnimations.Item;
        // PlayerGoalItem null-checks these references, so one left unset here fails silently: that
        // label, bar or clip just stops updating.
        var item = itemObject.AddComponent<PlayerGoalItem>(i =>
        {
            i.goalItemText = goalText;
            i.goalProgressText = progress;
            i.onProgressText = plusText;
            i.newGoalItemText = newText;
            i.goalCompletedItemText = doneText;
            i.progressFill = fill;
            i.animator = itemAnimator;
        });

        var animator = root.AddComponent<Animator>();
        animator.Controller = GoalAnimations.Manager;
        // The blocking overlay is not set here, since it lives outside this template; Mount
        // supplies it.
        root.AddComponent<PlayerGoalsManager>(m =>
        {
            m.animator = animator;
            m.goalItem = item;
            m.header = header;
        });
    }

    /// <summary>
    /// The localized text, or the fallback when the service returns nothing or echoes the key:
    /// "UI_Goal_Header" coming back unchanged gives "Goal".
    /// </summary>
    static string Text(string key, string fallback)
    {
        var text = DIContainer.LocalizationService.GetText(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}

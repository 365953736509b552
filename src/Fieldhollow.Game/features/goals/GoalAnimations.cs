using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Goals;

/// <summary>
/// The clips of the goals: the manager's move round the harvest banner, and the panel's arrival, progress,
/// completion and hiding. Their lengths come from <see cref="GoalMotion"/>; the end events are only a courtesy.
/// </summary>
public static class GoalAnimations
{
    /// <summary>Under the currency counters.</summary>
    const float TopY = 150;
    /// <summary>
    /// While the harvest banner has the top: a little smaller, between the ring's lower corner and the dice result
    /// card above the roll button (bottom edge this far above the screen's bottom).
    /// </summary>
    const float DownBottomY = -620;
    const float DownScale = 0.85f;
    /// <summary>
    /// A wide window has room at the top beside the banner (half its width and a gap), clear of the right-hand
    /// column of buttons; there the ring reaches too far down for the band above the dice.
    /// </summary>
    const float BesideX = 350 + 20 + 600 * DownScale / 2;
    const float RightColumn = 200;
    const float SlideX = 760;

    const string Body = "Body";
    const string Main = "Body/Card/Main";
    const string Fresh = "Body/Card/NewGoal";
    const string Done = "Body/Card/Completed";
    const string Plus = "Body/Card/Main/OnProgress";
    const string Counter = "Body/Card/Main/Counter";
    const string Check = "Body/Card/Completed/Check";

    static readonly Lazy<AnimatorController> ManagerController = new(BuildManager);
    static readonly Lazy<AnimatorController> ItemController = new(BuildItem);

    public static AnimatorController Manager => ManagerController.Value;
    public static AnimatorController Item => ItemController.Value;

    /// <summary>
    /// Top-centre under the counters; while the harvest banner has the top, beside it in a wide window, else down
    /// above the dice. <paramref name="rise"/> lifts it while it fades in.
    /// </summary>
    public static void PlaceSlot(SceneObject slot, bool isDown, float rise)
    {
        var rect = slot.RectTransform!;
        float width = slot.Parent?.RectTransform?.Size.X ?? 0;
        bool beside = width / 2 >= BesideX + 600 * DownScale / 2 + RightColumn;
        if (!isDown) rect.Place(new Vector2(0.5f, 0), GoalsTemplates.SlotSize, new Vector2(0, TopY + rise));
        else if (beside) rect.Place(new Vector2(0.5f, 0), GoalsTemplates.SlotSize, new Vector2(BesideX, TopY + rise));
        else rect.Place(new Vector2(0.5f, 1), GoalsTemplates.SlotSize, new Vector2(0, DownBottomY + rise));
        slot.Transform.LocalScale = new Vector2(isDown ? DownScale : 1);
    }

    static AnimatorController BuildManager()
    {
        var c = new AnimatorController().AddBool(PlayerGoalsManager.SkipTransition).AddBool(PlayerGoalsManager.IsDown);
        Rest(c.AddState("Up", loop: true), isDown: false);
        Rest(c.AddState("Down", loop: true), isDown: true);
        Move(c.AddState("ToDown"), isDown: true);
        Move(c.AddState("ToUp"), isDown: false);

        c.AddTransition("Up", "Down").WhenBool(PlayerGoalsManager.IsDown, true).WhenBool(PlayerGoalsManager.SkipTransition, true);
        c.AddTransition("Up", "ToDown").WhenBool(PlayerGoalsManager.IsDown, true);
        c.AddTransition("ToDown", "Down").AtEnd();
        c.AddTransition("Down", "Up").WhenBool(PlayerGoalsManager.IsDown, false).WhenBool(PlayerGoalsManager.SkipTransition, true);
        c.AddTransition("Down", "ToUp").WhenBool(PlayerGoalsManager.IsDown, false);
        c.AddTransition("ToUp", "Up").AtEnd();
        return c;
    }

    static void Rest(AnimState s, bool isDown)
    {
        s.Animate("Slot", AnimProperty.Alpha, Curve.Constant(1));
        s.Custom((a, _) => PlaceSlot(a.SceneObject.FindChild("Slot")!, isDown, 0));
    }

    /// <summary>Fades out where it is, then fades in at the other place, rising into it.</summary>
    static void Move(AnimState s, bool isDown)
    {
        float half = GoalMotion.MoveSeconds * 0.4f;
        s.Duration = GoalMotion.MoveSeconds;
        s.Animate("Slot", AnimProperty.Alpha, Curve.Smooth((0, 1), (half, 0), (GoalMotion.MoveSeconds, 1)));
        s.Custom((a, t) =>
        {
            bool arrived = t >= half;
            float rise = arrived ? 36 * (1 - (t - half) / (GoalMotion.MoveSeconds - half)) : 0;
            PlaceSlot(a.SceneObject.FindChild("Slot")!, arrived ? isDown : !isDown, rise);
        });
    }

    static AnimatorController BuildItem()
    {
        var c = new AnimatorController()
            .AddBool(PlayerGoalItem.SkipAppearTransition).AddBool(PlayerGoalItem.Completed).AddBool(PlayerGoalItem.IsHidden)
            .AddTrigger(PlayerGoalItem.OnProgress);

        var start = c.AddState("Start");
        Faces(start, body: 0, main: 0, fresh: 0, done: 0);

        var appear = c.AddState("Appear");
        appear.Duration = GoalMotion.AppearSeconds;
        appear.Animate(Body, AnimProperty.Alpha, Curve.Linear(0, 0, 0.2f, 1));
        appear.Animate(Body, AnimProperty.AnchoredX, Curve.Smooth((0, SlideX), (0.38f, -24), (0.52f, 8), (0.62f, 0)));
        appear.Animate(Fresh, AnimProperty.Alpha, Curve.Smooth((0, 1), (0.85f, 1), (1.15f, 0)));
        appear.Animate(Main, AnimProperty.Alpha, Curve.Smooth((0, 0), (0.85f, 0), (1.15f, 1)));
        appear.Animate(Done, AnimProperty.Alpha, Curve.Constant(0));
        appear.Animate(Plus, AnimProperty.Alpha, Curve.Constant(0));
        appear.Event(GoalMotion.AppearSeconds, a => a.GetComponent<PlayerGoalItem>()?.OnAppearClipEnded());

        var shown = c.AddState("Shown", loop: true);
        Faces(shown, body: 1, main: 1, fresh: 0, done: 0);

        var progress = c.AddState("Progress");
        progress.Duration = GoalMotion.ProgressSeconds;
        Faces(progress, body: 1, main: 1, fresh: 0, done: 0, plus: null);
        progress.Animate(Plus, AnimProperty.Alpha, Curve.Smooth((0, 0), (0.12f, 1), (0.45f, 1), (GoalMotion.ProgressSeconds, 0)));
        progress.Animate(Plus, AnimProperty.AnchoredY, Curve.Smooth((0, -40), (GoalMotion.ProgressSeconds, -96)));
        progress.Animate(Counter, AnimProperty.Scale, Curve.Smooth((0, 1), (0.14f, 1.22f), (0.32f, 0.96f), (0.45f, 1)));

        var complete = c.AddState("Complete");
        complete.Duration = GoalMotion.CompleteSeconds;
        complete.Animate(Main, AnimProperty.Alpha, Curve.Smooth((0, 1), (0.25f, 0)));
        complete.Animate(Done, AnimProperty.Alpha, Curve.Smooth((0, 0), (0.25f, 1)));
        complete.Animate(Check, AnimProperty.Scale, Curve.Smooth((0, 0.2f), (0.3f, 1.25f), (0.45f, 0.95f), (0.55f, 1)));
        complete.Animate(Fresh, AnimProperty.Alpha, Curve.Constant(0));
        complete.Animate(Body, AnimProperty.AnchoredX, Curve.Smooth((0, 0), (1.25f, 0), (1.4f, 30), (GoalMotion.CompleteSeconds, -SlideX)));
        complete.Animate(Body, AnimProperty.Alpha, Curve.Smooth((0, 1), (1.4f, 1), (GoalMotion.CompleteSeconds, 0)));
        complete.Event(GoalMotion.CompleteSeconds, a => a.GetComponent<PlayerGoalItem>()?.OnCompleteClipEnded());

        var gone = c.AddState("Gone", loop: true);
        Faces(gone, body: 0, main: 0, fresh: 0, done: 1);

        var concealed = c.AddState("Concealed", loop: true);
        concealed.Animate(Body, AnimProperty.Alpha, Curve.Constant(0));

        c.AddTransition(null, "Concealed").WhenBool(PlayerGoalItem.IsHidden, true);
        c.AddTransition("Concealed", "Shown").WhenBool(PlayerGoalItem.IsHidden, false);
        c.AddTransition("Start", "Shown").WhenBool(PlayerGoalItem.SkipAppearTransition, true);
        c.AddTransition("Start", "Appear").AtEnd();
        c.AddTransition("Appear", "Shown").AtEnd();
        c.AddTransition("Shown", "Progress").WhenTrigger(PlayerGoalItem.OnProgress);
        c.AddTransition("Shown", "Complete").WhenBool(PlayerGoalItem.Completed, true);
        c.AddTransition("Progress", "Complete").AtEnd().WhenBool(PlayerGoalItem.Completed, true);
        c.AddTransition("Progress", "Shown").AtEnd();
        c.AddTransition("Complete", "Gone").AtEnd();
        return c;
    }

    static void Faces(AnimState s, float body, float main, float fresh, float done, float? plus = 0)
    {
        s.Animate(Body, AnimProperty.Alpha, Curve.Constant(body));
        s.Animate(Body, AnimProperty.AnchoredX, Curve.Constant(0));
        s.Animate(Main, AnimProperty.Alpha, Curve.Constant(main));
        s.Animate(Fresh, AnimProperty.Alpha, Curve.Constant(fresh));
        s.Animate(Done, AnimProperty.Alpha, Curve.Constant(done));
        if (plus is { } p) s.Animate(Plus, AnimProperty.Alpha, Curve.Constant(p));
    }
}

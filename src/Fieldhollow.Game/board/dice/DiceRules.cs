namespace Fieldhollow.Game.Boards.Dice;

/// <summary>The roll button's pure rules, kept apart from the screen so they can be read (and tested) on their own.</summary>
public static class DiceRules
{
    /// <summary>The face that pays the increased income; fixed, whatever the mystery side is.</summary>
    public const int IncreasedIncomeFace = 6;

    public static DiceResultView Evaluate(int first, int second, int mysteryDiceSide) =>
        new(first == mysteryDiceSide, second == mysteryDiceSide);

    public static bool IsIncreasedIncome(int first, int second) => first == IncreasedIncomeFace || second == IncreasedIncomeFace;

    public static float WalkDelay(DiceResultView view, float mysteryEventPlayerMoveDelay) =>
        view.DoubleStar ? MathF.Max(0, mysteryEventPlayerMoveDelay) : 0;

    public static RollPressOutcome OnPress(bool pieceReady, bool rollInProgress, bool wasLastVisitHop, bool otherUIOpen,
        bool isOwnBoard, long diceRolls)
    {
        if (!pieceReady || rollInProgress || wasLastVisitHop || otherUIOpen) return RollPressOutcome.Ignore;
        if (!isOwnBoard) return RollPressOutcome.RollDuringVisit;
        return diceRolls <= 0 ? RollPressOutcome.OfferRolls : RollPressOutcome.Roll;
    }

    /// <summary>Whether an idle piece may roll again now.</summary>
    public static bool IsButtonInteractable(in RollButtonFacts f) => Holds(f) == RollHolds.None;

    /// <summary>Everything that keeps an idle piece from rolling now; none means it may.</summary>
    public static RollHolds Holds(in RollButtonFacts f)
    {
        var holds = RollHolds.None;
        if (!f.StartActionDone) holds |= RollHolds.StartAction;
        if (f.AnyUIOpen) holds |= RollHolds.Popup;
        if (f.IsOwnHud && f.GoalUpdateInProgress) holds |= RollHolds.GoalUpdate;
        if (f.IsOwnHud && f.HarvestSeasonBusy) holds |= RollHolds.HarvestSeason;
        if (f.IsOwnHud && f.LevelUpPopupOpen) holds |= RollHolds.LevelUpPopup;
        if (f.DecoEditMode) holds |= RollHolds.DecoEditMode;
        if (f.IsOwnBoard && f.TutorialBlocksRoll) holds |= RollHolds.Tutorial;
        return holds;
    }
}

/// <summary>What a roll result looks like on screen: which dice show the mystery star, and what follows from it.</summary>
public readonly record struct DiceResultView(bool FirstIsMystery, bool SecondIsMystery)
{
    public bool SingleStar => FirstIsMystery != SecondIsMystery;
    public bool DoubleStar => FirstIsMystery && SecondIsMystery;
    /// <summary>Two stars hide the hop count: the mystery event takes its place.</summary>
    public bool ShowHops => !DoubleStar;
}

/// <summary>What a press of the roll button leads to.</summary>
public enum RollPressOutcome
{
    Ignore,
    OfferRolls,
    Roll,
    RollDuringVisit,
}

/// <summary>The facts the roll button's per-frame rule looks at.</summary>
public struct RollButtonFacts
{
    public bool StartActionDone;
    public bool AnyUIOpen;
    public bool IsOwnHud;
    public bool GoalUpdateInProgress;
    public bool HarvestSeasonBusy;
    public bool LevelUpPopupOpen;
    public bool DecoEditMode;
    public bool IsOwnBoard;
    public bool TutorialBlocksRoll;
}

/// <summary>What can hold the roll; the names go into the log when a hold lasts.</summary>
[Flags]
public enum RollHolds
{
    None = 0,
    StartAction = 1,
    Popup = 1 << 1,
    GoalUpdate = 1 << 2,
    HarvestSeason = 1 << 3,
    LevelUpPopup = 1 << 4,
    DecoEditMode = 1 << 5,
    Tutorial = 1 << 6,
    Walking = 1 << 7,
    RollInProgress = 1 << 8,
}

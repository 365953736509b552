using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

/// <summary>The safe's arithmetic: dial angles, the miss of a stop, the feedback band and the total sent to the server.</summary>
public static class BreakInRules
{
    /// <summary>The outer dial counts as arrived within this many degrees of its target.</summary>
    public const float ArrivedWithinDegrees = 1f;

    /// <summary>An angle in [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0 : a;
    }

    /// <summary>The signed shortest turn from one angle to another, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = Normalize(to - from);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The plain difference of the two angles taken in [0, 360), as the outer dial's arrival test uses it.</summary>
    public static float PlainDifference(float a, float b) => MathF.Abs(Normalize(a) - Normalize(b));

    /// <summary>Turns towards the target by at most <paramref name="maxStep"/> degrees the short way round.</summary>
    public static float StepTowards(float current, float target, float maxStep)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxStep) return Normalize(target);
        return Normalize(current + MathF.Sign(delta) * maxStep);
    }

    /// <summary>The angle left between the two dials, 0 (aligned) to 180 (opposite).</summary>
    public static float Miss(float outer, float inner) => MathF.Abs(DeltaAngle(outer, inner));

    /// <summary>The inner dial turns counter-clockwise (+1) in rounds 1, 3, 5 … and clockwise (−1) in rounds 2, 4 …</summary>
    public static int Direction(int triesDone) => triesDone % 2 == 0 ? 1 : -1;

    /// <summary>The summed misses as whole degrees, halves to the even neighbour.</summary>
    public static int RoundTotal(double total) => (int)Math.Round(total, MidpointRounding.ToEven);

    /// <summary>
    /// The feedback band of one round's miss: rows in table order, the first is the starting candidate and each
    /// row whose threshold is not above the miss takes over. −1 for an empty table.
    /// </summary>
    public static int FeedbackRow(IReadOnlyList<BreakInMinigameEconomyRow?> rows, float miss)
    {
        if (rows.Count == 0) return -1;
        int candidate = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if ((rows[i]?.CombinedAnglesGreater ?? int.MaxValue) > miss) break;
            candidate = i;
        }
        return candidate;
    }
}

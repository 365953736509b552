namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// Gems the barn corner pays per landing. The server pays exactly this and the client's barn popup shows it, so
/// both call this one function.
/// </summary>
public static class BarnGems
{
    /// <summary>
    /// The board level's GemGain plus the barn level's AdditionalGemGain; a missing row adds nothing. Never below 0
    /// (a negative table value never takes gems away) and saturated at the int range.
    /// </summary>
    public static int PerLanding(BoardEconomyRow? boardRow, BarnEconomyRow? barnRow) =>
        (int)Math.Clamp((long)(boardRow?.GemGain ?? 0) + (barnRow?.AdditionalGemGain ?? 0), 0, int.MaxValue);

    /// <summary><see cref="PerLanding"/> for the rows of a board level and a barn level.</summary>
    public static int GetBarnGemGain(this Economy economy, int boardLevel, int barnLevel) =>
        PerLanding(economy.GetBoardEconomy(boardLevel), economy.GetBarn(barnLevel));
}

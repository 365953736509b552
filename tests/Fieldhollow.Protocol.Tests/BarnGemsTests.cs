using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class BarnGemsTests
{
    [Theory]
    // board level's GemGain, barn level's AdditionalGemGain (null: no row) → gems per landing
    [InlineData(5, 4, 9)]                       // the board gain plus the barn bonus
    [InlineData(5, null, 5)]                    // a barn level without a row adds nothing
    [InlineData(null, 4, 4)]                    // a board level without a row adds nothing
    [InlineData(null, null, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(3, -5, 0)]                      // server: never below zero, a landing never takes gems
    [InlineData(int.MaxValue, 1, int.MaxValue)] // saturated, never wrapped round to a negative amount
    public void The_barn_pays_the_board_gain_plus_its_level_bonus(int? boardGain, int? barnBonus, int expected)
    {
        BoardEconomyRow? boardRow = boardGain is null ? null : new BoardEconomyRow { BoardLevel = 1, GemGain = boardGain.Value };
        BarnEconomyRow? barnRow = barnBonus is null ? null : new BarnEconomyRow { Level = 2, AdditionalGemGain = barnBonus.Value };
        var economy = new Economy { Board = boardRow is null ? [] : [boardRow], Barn = barnRow is null ? [] : [barnRow] };

        Assert.Equal(expected, BarnGems.PerLanding(boardRow, barnRow));
        Assert.Equal(expected, economy.GetBarnGemGain(1, 2));
    }

    [Fact]
    public void The_economy_form_looks_up_the_board_and_barn_levels()
    {
        var economy = Fixtures.Economy();

        Assert.Equal(9, economy.GetBarnGemGain(1, 2));
        Assert.Equal(5, economy.GetBarnGemGain(1, 7));
        Assert.Equal(4, economy.GetBarnGemGain(9, 2));
    }
}

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// Lays the rewards out two to a row: three or four rewards use the two-row layout, anything else the three-row
/// one, starting in the middle row when there are fewer than three. A last reward alone in its row is centred.
/// </summary>
public static class LevelUpPopupLayout
{
    public const int LeftSlot = 0;
    public const int CentreSlot = 1;
    public const int RightSlot = 2;

    public static LevelUpRewardSlot[] Place(int rewardCount)
    {
        if (rewardCount <= 0) return [];
        bool four = rewardCount is 3 or 4;
        int startRow = rewardCount < 3 ? 1 : 0;
        var slots = new LevelUpRewardSlot[rewardCount];
        for (int i = 0; i < rewardCount; i++)
        {
            int position = i % 2 == 1 ? RightSlot : i == rewardCount - 1 ? CentreSlot : LeftSlot;
            slots[i] = new LevelUpRewardSlot(four, startRow + i / 2, position);
        }
        return slots;
    }
}

/// <summary>Where one level-up reward sits: which row list, which row, which of the row's three slots.</summary>
public readonly record struct LevelUpRewardSlot(bool UsesFourItemRows, int Row, int Position);

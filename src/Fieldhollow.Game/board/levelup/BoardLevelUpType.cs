namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>How a board level-up was asked for: the debug menu's shortcut, the normal end of a level, or paid with gems.</summary>
public enum BoardLevelUpType
{
    Debug = -1,
    Normal = 0,
    ViaGems = 1,
}

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>Where the level-up popup finds the board's links for the running launch.</summary>
public static class LevelUpPopupLinks
{
    public static ILevelUpPopupLinks Current => Seams.Seams.Get<ILevelUpPopupLinks>(NoBoardLevelUpLinks.Instance);
}

namespace Fieldhollow.Game.Boards;

/// <summary>A side square that deals mystery cards when landed on.</summary>
public class MysterySquare : SideSquare
{
}

namespace Fieldhollow.Game.Boards;

/// <summary>A side square without an action; also stands in for any square type without its own template.</summary>
public class EmptySquare : SideSquare
{
}

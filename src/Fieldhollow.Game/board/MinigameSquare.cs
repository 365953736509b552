namespace Fieldhollow.Game.Boards;

/// <summary>The fishing pond corner.</summary>
public class MinigameSquare : BaseSquare
{
}

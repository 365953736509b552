namespace Fieldhollow.Game.Boards;

/// <summary>The dog yard corner, home of the guard dogs. Its behaviour lives with the dogs feature.</summary>
public partial class DogYardSquare : BaseSquare
{
}

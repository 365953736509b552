namespace Fieldhollow.Game.Boards;

/// <summary>The dog yard corner, home of the guard dogs.</summary>
public class DogYardSquare : BaseSquare
{
    /// <summary>Called when the player taps the dog yard.</summary>
    public virtual void OnDogYardPressed() { }
}

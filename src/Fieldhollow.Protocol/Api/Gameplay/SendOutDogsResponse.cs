/*
 * Reports the dogs as square IDs, the form BoardState.SetDogSquareIDs takes, with their
 * availability and the tutorial state.
 */
namespace Fieldhollow.Protocol;

public sealed class SendOutDogsResponse
{
    public int[] DogSquareIDs = [];
    public bool SendOutDogsAvailable;
    public TutorialState Tutorial = new();
}

using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Progression;

// The first dogs: on level 2 the free dog is sent out at once, and the camera walks with it to its plot.
public sealed partial class TutorialManager
{
    public const string FirstDogFollow = "FirstDogTutorial";
    public const float FirstDogCloseZoom = 0.5f;
    /// <summary>How long the walk may take before the note is shown anyway, wherever the dog is.</summary>
    public const float FirstDogWalkSeconds = 20f;
    /// <summary>How long a dog may take to leave the yard after its square got it.</summary>
    public const float FirstDogAppearSeconds = 5f;

    bool firstDogTutorialSequenceInProgress;
    bool firstDogGaveUp;

    public bool IsFirstDogSequenceRunning => firstDogTutorialSequenceInProgress;

    /// <summary>
    /// The first dogs are due and still hold the roll: not once the server has been asked in vain on this HUD,
    /// so a send-out that cannot happen never stops the farm (the next start asks again).
    /// </summary>
    public bool IsFirstDogTutorialPending => IsInDogTutorial() && !firstDogGaveUp;

    void StartFirstDogTutorialSequence()
    {
        firstDogTutorialSequenceInProgress = true;
        if (CameraControls.Instance is { } camera) camera.IsInputEnabled = false;
        DIContainer.Service<DogService>().RequestSendOut(
            response => StartTask(FollowFirstDog(response)),
            () => EndFirstDogSequence(null));
    }

    IEnumerator FollowFirstDog(SendOutDogsResponse response)
    {
        var player = DIContainer.PlayerDataService;
        var dogs = DIContainer.Service<DogService>();
        if (player is not null) dogs.InstallDogList(player.BoardState, response.DogSquareIDs ?? []);
        if (player is not null) player.Inventory.SendOutDogsAvailable = response.SendOutDogsAvailable;
        if (response.DogSquareIDs is not { Length: > 0 } ids)
        {
            EndFirstDogSequence(response.Tutorial);
            yield break;
        }

        // The square's dog leaves the yard after its spawn delay; wait for it a little while.
        DogAsset? dog = null;
        float until = Time.Time + FirstDogAppearSeconds;
        while (dog is null && Time.Time < until)
        {
            dog = FindDog(ids[0]);
            if (dog is null) yield return null;
        }
        if (dog is null)
        {
            EndFirstDogSequence(response.Tutorial);
            yield break;
        }

        bool reached = false;
        CameraControls.Instance?.StartFollowing(new CameraControls.FollowOptions
        {
            ID = FirstDogFollow,
            Target = dog.Transform,
            IsCameraPan = true,
            ZoomLevel = 0,
        }, null);
        dog.OnReachedTarget = () => reached = true;
        float walkUntil = Time.Time + FirstDogWalkSeconds;
        while (!reached && Time.Time < walkUntil && !dog.IsDestroyed) yield return null;
        if (!dog.IsDestroyed) dog.OnReachedTarget = null;

        var tutorial = response.Tutorial;
        UIManager.Instance?.QueueUI(UIType.DogTutorialPopup, (Action)(() =>
        {
            CameraControls.Instance?.SetZoomLevel(FirstDogCloseZoom);
            EndFirstDogSequence(tutorial);
        }));
    }

    static DogAsset? FindDog(int squareId)
    {
        var square = Board.Instance?.BoardSquares.Find(s => s.Data.ID == squareId);
        return square?.Square.GetComponent<SquareDog>()?.Dog is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } dog ? dog : null;
    }

    /// <summary>Every way out of the sequence: the dog's tutorial state applied, the camera free, the sequence over.</summary>
    void EndFirstDogSequence(TutorialState? tutorial)
    {
        if (tutorial is not null) DIContainer.PlayerDataService?.UpdateTutorialState(tutorial);
        if (CameraControls.Instance is { } camera) camera.IsInputEnabled = true;
        firstDogTutorialSequenceInProgress = false;
        if (IsInDogTutorial())
        {
            Log.Warning("The first dogs were not sent out; the farm goes on without them until the next start");
            firstDogGaveUp = true;
        }
    }
}

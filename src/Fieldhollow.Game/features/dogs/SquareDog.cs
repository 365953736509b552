using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// The dog of one side square. It follows the board's dog list: a dog already out when the board is built
/// is simply there; a new one waits its turn, leaves the yard and walks round to the square (on the own
/// farm; a visited farm's dogs are in place). A dog taken off the list disappears.
/// </summary>
public sealed class SquareDog : Component
{
    // Set by the yard that hands out the dogs.
    public Board? board;
    public DogYardSquare? yard;
    public Board.BoardSquare? square;

    DogAsset? dog;
    long lastSeenBoardUpdate = -1;
    bool hasDog;
    bool preLandSeen;
    FrameTask? spawn;

    public DogAsset? Dog => dog;
    public bool IsSpawning => spawn is { IsDone: false };

    protected override void Start()
    {
        if (square?.Square.BoardState is not { } state) return;
        hasDog = state.DoesPlotHaveDog(square.Data.ID);
        if (hasDog) Place(walkFromYard: false);
        lastSeenBoardUpdate = state.UpdateIterator;
    }

    protected override void Update()
    {
        if (square?.Square.BoardState is not { } state) return;
        if (state.UpdateIterator != lastSeenBoardUpdate)
        {
            lastSeenBoardUpdate = state.UpdateIterator;
            bool now = state.DoesPlotHaveDog(square.Data.ID);
            if (now && !hasDog) spawn = StartTask(Spawn(state.IsOwnBoard));
            else if (!now && hasDog) Remove();
            hasDog = now;
        }
        WatchLanding();
    }

    /// <summary>Tells the dog when the piece sets off towards its square.</summary>
    void WatchLanding()
    {
        var piece = board?.PlayerPiece;
        bool coming = piece is { MovementInProgress: true } && square is not null && piece.TargetPosition == square.Data.Order;
        if (coming && !preLandSeen) dog?.OnPlayerPreLand();
        preLandSeen = coming;
    }

    IEnumerator Spawn(bool walk)
    {
        float delay = yard?.TakeSpawnDelay() ?? 0;
        if (delay > 0) yield return new WaitSeconds(delay);
        Place(walkFromYard: walk && yard is not null);
    }

    void Place(bool walkFromYard)
    {
        if (board is null || square is null || square.Square.BoardState is not { } state) return;
        dog ??= CreateDog();
        if (dog is null) return;
        dog.SceneObject.SetActive(true);
        int piecePosition = board.PlayerPiece?.CurrentPosition ?? state.PlayerPosition;
        var yardSquare = walkFromYard ? board.BoardSquares.Find(s => s.Square == yard) : null;
        if (yardSquare is null)
        {
            dog.Initialize(square, piecePosition, board, state);
            return;
        }
        dog.Initialize(yardSquare, piecePosition, board, state);
        dog.WalkTo(yardSquare.Data.Order, square.Data.ID);
    }

    DogAsset? CreateDog()
    {
        if (board is null || yard is null || string.IsNullOrEmpty(yard.dogPrefab)) return null;
        var parent = board.SceneObject.FindChild(DogTemplates.ContainerName) ?? board.SceneObject.CreateChild(DogTemplates.ContainerName);
        return Resources.Instantiate<DogAsset>(yard.dogPrefab, parent, resetTransform: true);
    }

    void Remove()
    {
        spawn?.Stop();
        dog?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (dog is { IsDestroyed: false }) dog.SceneObject.Destroy();
    }
}

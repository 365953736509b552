using Fieldhollow.Game.Core.Launch;
using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// The dog yard corner, home of the guard dogs: its counter and markers, its send-out exchange with the server,
/// the purchases it opens, and the schedule by which new dogs leave it.
/// </summary>
public class DogYardSquare : BaseSquare
{
    // Set by the template.
    public SceneObject? dogCounterRoot;
    public Text? dogCounterText;
    public SceneObject? buyDogIndicator;
    public SceneObject? releaseDogsIndicator;
    public SceneObject? dogsAvailableIndicator;
    public float minDogSpawnDelayBase = 0.6f;
    public float minDogSpawnDelayAddition = 0.1f;
    public float maxDogSpawnDelayAddition = 0.4f;
    /// <summary>The dog template the plots' dogs are made from.</summary>
    public string dogPrefab = "";

    /// <summary>Draws the spawn delays; tests pin it.</summary>
    public static Random Random
    {
        get => GameLaunch.Current.RandomOf<DogYardSquare>();
        set => GameLaunch.Current.SetRandomOf<DogYardSquare>(value);
    }

    /// <summary>Delays, in seconds, that the plots' new dogs wait before leaving the yard, one each.</summary>
    public readonly Queue<float> DogSpawnDelayQueue = new();

    int lastSeenDogCount = -1;
    bool waitingForResponse;
    SendOutDogsResponse? preparedResponse;
    int dogYardPosition = -1;
    bool shouldBuyDogIndicatorShow;
    bool dogsPlaced;

    bool IsOwnBoard => boardState?.IsOwnBoard ?? false;
    public int DogYardPosition => dogYardPosition;
    public bool IsBuyDogIndicatorShown => buyDogIndicator is { ActiveSelf: true };
    public bool IsReleaseDogsIndicatorShown => releaseDogsIndicator is { ActiveSelf: true };
    public bool IsCounterShown => dogCounterRoot is { ActiveSelf: true };
    public string CounterText => dogCounterText?.Content ?? "";

    static Data.PlayerDataService? Player => DIContainer.PlayerDataService;

    public override void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        base.Setup(boardState, squareID, side, playerPosition);
        dogYardPosition = -1;
        foreach (var square in boardState.Squares ?? [])
            if (square is not null && square.Type == SquareType.DogYard) dogYardPosition = square.Order;
        shouldBuyDogIndicatorShow = boardState.IsOwnBoard && (Player?.CanBuyDog() ?? false) && playerPosition == dogYardPosition;
        buyDogIndicator?.SetActive(shouldBuyDogIndicatorShow);
        releaseDogsIndicator?.SetActive(false);
        UpdateDogCounterText();
    }

    void UpdateDogCounterText()
    {
        if (boardState is null) return;
        if (!IsOwnBoard)
        {
            dogCounterRoot?.SetActive(false);
            dogsAvailableIndicator?.SetActive(false);
            return;
        }
        int dogsOut = (boardState.DogSquareIDs ?? []).Length;
        var row = DIContainer.Economy?.GetBoardEconomy(boardState.BoardLevel);
        var (shown, total) = DogRules.Counter(dogsOut, row?.FreeDogCount ?? 0, Player?.Inventory.PurchasedDogs ?? 0);
        if (dogCounterText is not null) dogCounterText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", shown, total);
        lastSeenDogCount = dogsOut;
        dogCounterRoot?.SetActive(dogsOut < total);
        dogsAvailableIndicator?.SetActive(dogsOut < total);
    }

    /// <summary>The piece's resting square; −1 while it walks or when there is no piece.</summary>
    int PiecePosition => Board.Instance?.PlayerPiece?.BoardPosition ?? boardState?.PlayerPosition ?? -1;

    static bool IsDecoEditMode => Seams.Seams.DecoEditMode.IsActive;

    protected override void Update()
    {
        if (boardState is null) return;
        if (!dogsPlaced) PlaceSquareDogs();
        if (IsOwnBoard && (boardState.DogSquareIDs ?? []).Length != lastSeenDogCount) UpdateDogCounterText();

        bool onYard = PiecePosition == dogYardPosition;
        if (!onYard && shouldBuyDogIndicatorShow)
        {
            shouldBuyDogIndicatorShow = false;
            buyDogIndicator?.SetActive(false);
        }
        else SetActive(buyDogIndicator, IsOwnBoard && shouldBuyDogIndicatorShow && !IsDecoEditMode);

        var player = Player;
        bool release = IsOwnBoard && player is not null && player.TutorialState.SentOutDog && !IsDecoEditMode
            && !(player.CanBuyDog() && onYard) && player.GetAvailableDogsToRelease() > 0;
        SetActive(releaseDogsIndicator, release);
    }

    static void SetActive(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    /// <summary>Gives every side square of the board its dog, once the whole ring stands.</summary>
    void PlaceSquareDogs()
    {
        var board = Board.Instance;
        if (board is null || board.BoardState != boardState || board.BoardSquares.Count == 0) return;
        dogsPlaced = true;
        foreach (var square in board.BoardSquares)
            if (square.Square is SideSquare side && side.GetComponent<SquareDog>() is null)
                side.SceneObject.AddComponent<SquareDog>(d =>
                {
                    d.board = board;
                    d.yard = this;
                    d.square = square;
                });
    }

    public override void OnPreLand()
    {
        if (!IsOwnBoard || Player is not { } player || !player.Inventory.SendOutDogsAvailable) return;
        waitingForResponse = true;
        DIContainer.Service<DogService>().RequestSendOut(response =>
        {
            preparedResponse = response;
            waitingForResponse = false;
        });
    }

    public override void OnLand(Action landActionDone)
    {
        if (!IsOwnBoard)
        {
            landActionDone();
            return;
        }
        shouldBuyDogIndicatorShow = Player?.CanBuyDog() ?? false;
        buyDogIndicator?.SetActive(shouldBuyDogIndicatorShow);
        SendOutStep(landActionDone, null);
    }

    /// <summary>Applies what the server sent out (or what a purchase returned), asking it first when needed.</summary>
    void SendOutStep(Action? landAction, int[]? boughtList)
    {
        if (waitingForResponse)
        {
            StartTask(SendOutWhenAnswered(landAction, boughtList));
            return;
        }
        if (preparedResponse is { } prepared)
        {
            if (boughtList is not null) prepared.DogSquareIDs = DogRules.LongerList(prepared.DogSquareIDs ?? [], boughtList);
            ApplySendOut(prepared, landAction);
            return;
        }
        if (boughtList is not null)
        {
            ApplySendOut(new SendOutDogsResponse
            {
                DogSquareIDs = boughtList,
                Tutorial = Player?.TutorialState ?? new TutorialState(),
                SendOutDogsAvailable = false,
            }, landAction);
            return;
        }
        if (Player is { } player && player.Inventory.SendOutDogsAvailable)
        {
            DIContainer.Service<DogService>().RequestSendOut(response => ApplySendOut(response, landAction));
            return;
        }
        landAction?.Invoke();
    }

    IEnumerator SendOutWhenAnswered(Action? landAction, int[]? boughtList)
    {
        while (waitingForResponse) yield return null;
        SendOutStep(landAction, boughtList);
    }

    void ApplySendOut(SendOutDogsResponse response, Action? landAction)
    {
        var board = DogBoard;
        if (board is not null) QueueSpawnDelays(board, response.DogSquareIDs ?? []);
        DIContainer.Service<DogService>().ApplySendOut(response, board);
        preparedResponse = null;
        landAction?.Invoke();
    }

    /// <summary>The board whose dog list the yard shows: the player's own, or the one it was built for.</summary>
    BoardState? DogBoard => Player?.BoardState ?? boardState;

    /// <summary>Installs a new dog list and queues a leaving delay for each dog it adds.</summary>
    public void SendOutDogs(int[] dogSquareIDs)
    {
        var board = DogBoard;
        if (board is null) return;
        dogSquareIDs ??= [];
        QueueSpawnDelays(board, dogSquareIDs);
        DIContainer.Service<DogService>().InstallDogList(board, dogSquareIDs);
    }

    /// <summary>One leaving delay for each dog the new list adds to the board's; an empty list keeps the queue.</summary>
    void QueueSpawnDelays(BoardState board, int[] dogSquareIDs)
    {
        if (dogSquareIDs.Length == 0) return;
        int newDogs = dogSquareIDs.Length - (board.DogSquareIDs ?? []).Length;
        DogSpawnDelayQueue.Clear();
        if (newDogs > 0)
            foreach (var delay in DogRules.SpawnDelays(newDogs, minDogSpawnDelayBase, minDogSpawnDelayAddition, maxDogSpawnDelayAddition, Random))
                DogSpawnDelayQueue.Enqueue(delay);
    }

    /// <summary>The next new dog's wait before it leaves the yard.</summary>
    public float TakeSpawnDelay()
    {
        if (DogSpawnDelayQueue.TryDequeue(out var delay)) return delay;
        Log.Warning("Couldn't find dog spawn delay");
        return 0;
    }

    public override void OnPressed() => OnDogYardPressed();

    public void OnDogYardPressed()
    {
        if (UIManager.Instance?.IsUIActive() ?? false) return;
        if (OpenBuyDogPopup()) return;
        if (releaseDogsIndicator is { ActiveSelf: true } && IsOwnBoard)
            UIManager.Instance?.ShowUI(UIType.ReleaseDogsPopup, (Action<int[]>)SendOutDogs);
    }

    /// <summary>Opens the dog shop when the yard offers one; true when it opened.</summary>
    public bool OpenBuyDogPopup()
    {
        if (buyDogIndicator is not { ActiveSelf: true } || !IsOwnBoard || UIManager.Instance is not { } ui) return false;
        Action<int[]?> afterShop = bought =>
        {
            SendOutStep(null, bought);
            shouldBuyDogIndicatorShow = Player?.CanBuyDog() ?? false;
            buyDogIndicator?.SetActive(shouldBuyDogIndicatorShow);
        };
        ui.ShowUI(UIType.MoreDogsPopup, afterShop);
        return true;
    }
}

using Fieldhollow.Game.Boards.Squares;
using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// The dog yard's requests: buying a dog, paying to release the waiting ones and the landing's send-out.
/// Each answer is installed here; the popups and the yard only present it. An unreadable answer throws,
/// so the pipeline's recovery takes over instead of leaving a purchase or a landing half done.
/// </summary>
public sealed class DogService
{
    /// <summary>Raised with the board's new dog list, once it is installed.</summary>
    public event Action<int[]>? DogsChanged;

    /// <summary>GET "/shop/buydog" at <paramref name="price"/> gems; the server charges. Hands on the dog list to send out.</summary>
    public void BuyDog(int price, Action<int[]>? onBought) =>
        DIContainer.WebService.BuyDog(body =>
        {
            var response = Serializer.Read<BuyDogResponse>(body, "dog purchase answer");
            DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
            TrackSpend("BuyDog", price);
            onBought?.Invoke(response.DogSquareIDs ?? []);
        }, null);

    /// <summary>GET "/shop/buydogrelease" at <paramref name="price"/> gems. Hands on the dog list to send out.</summary>
    public void ReleaseDogs(int price, Action<int[]>? onReleased) =>
        DIContainer.WebService.BuyDogRelease(body =>
        {
            var response = Serializer.Read<BuyDogReleaseResponse>(body, "dog release answer");
            DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
            TrackSpend("ReleaseDogs", price);
            onReleased?.Invoke(response.DogSquareIDs ?? []);
        }, null);

    /// <summary>GET "/gameplay/senddogs". The answer is only read here; <see cref="ApplySendOut"/> installs it on landing.</summary>
    public void RequestSendOut(Action<SendOutDogsResponse> onAnswered, Action? onFailed = null) =>
        DIContainer.WebService.SendOutDogs(body => onAnswered(Serializer.Read<SendOutDogsResponse>(body, "send-out answer")), onFailed);

    /// <summary>
    /// Installs a send-out: the dog list on <paramref name="board"/> (when there is one), the tutorial step and
    /// whether another send-out is due.
    /// </summary>
    public void ApplySendOut(SendOutDogsResponse response, BoardState? board)
    {
        if (board is not null) InstallDogList(board, response.DogSquareIDs ?? []);
        if (DIContainer.PlayerDataService is { } player)
        {
            if (response.Tutorial is not null) player.UpdateTutorialState(response.Tutorial);
            player.Inventory.SendOutDogsAvailable = response.SendOutDogsAvailable;
        }
    }

    /// <summary>Puts a new dog list on the board.</summary>
    public void InstallDogList(BoardState board, int[] dogSquareIDs)
    {
        board.SetDogSquareIDs(dogSquareIDs);
        DogsChanged?.Invoke(board.DogSquareIDs);
    }

    static void TrackSpend(string spendType, int price) => BoardAnalytics.Track("Gem_Spend", EventParameters.Spend(spendType, price));
}

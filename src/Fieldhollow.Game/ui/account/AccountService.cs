using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Account;

/// <summary>Creates the new player on the server and installs the answer; the creation popup only presents it.</summary>
public sealed class AccountService
{
    /// <summary>Raised once the new player's name and inventory are installed.</summary>
    public event Action<string>? PlayerCreated;

    /// <summary>
    /// POST "/player/create" with the name and the first piece. A failed request only logs: the pipeline's
    /// popup decides what comes next.
    /// </summary>
    public void CreatePlayer(string name, string playerPieceId, Action<PlayerCreationOutcome> onAnswered)
    {
        var request = new CreatePlayerRequest { Name = name ?? "", PlayerPieceID = playerPieceId };
        DIContainer.WebService.CreatePlayer(WireJson.SerializeToUtf8Bytes(request), body => onAnswered(ApplyCreation(request.Name, body)),
            () => Log.Error("Player creation failed"));
    }

    /// <summary>Installs a creation answer. An answer we cannot read throws, so it goes the way of a failed request.</summary>
    public PlayerCreationOutcome ApplyCreation(string name, string body)
    {
        if (PlayerCreationRules.IsRefusal(body)) return PlayerCreationOutcome.NameRefused;
        if (!Serializer.Deserialize<CreatePlayerResponse>(body, out var response) || response.Inventory is null)
            throw new InvalidDataException("CreatePlayerResponse without an inventory");
        var player = DIContainer.PlayerDataService;
        // The server keeps the name trimmed; keep the same one here.
        var trimmed = name.Trim();
        player?.ChangePlayerName(trimmed);
        player?.UpdateInventory(response.Inventory, false);
        PlayerCreated?.Invoke(trimmed);
        return PlayerCreationOutcome.Created;
    }
}

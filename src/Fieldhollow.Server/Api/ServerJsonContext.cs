using System.Text.Json.Serialization;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

/// <summary>
/// Compiled JSON code for what every request reads or writes: the player document and the answers and bodies of a
/// turn on the board and a visit. The same options as the wire encoding, so the text is the same to the byte;
/// records not listed here go through the reflection-based encoding as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerDocument))]
[JsonSerializable(typeof(AccountData))]
[JsonSerializable(typeof(LoginResponse))]
[JsonSerializable(typeof(TimeSynchResponse))]
[JsonSerializable(typeof(RollDiceResponse))]
[JsonSerializable(typeof(ClaimGemsResponse))]
[JsonSerializable(typeof(PlantOnPlotRequest))]
[JsonSerializable(typeof(PlantOnPlotResponse))]
[JsonSerializable(typeof(HarvestPlotRequest))]
[JsonSerializable(typeof(HarvestPlotResponse))]
[JsonSerializable(typeof(UpgradePlotRequest))]
[JsonSerializable(typeof(UpgradePlotResponse))]
[JsonSerializable(typeof(UpdateTimePlayedRequest))]
[JsonSerializable(typeof(UpdateTimePlayedResponse))]
[JsonSerializable(typeof(PlayersToVisitRequest))]
[JsonSerializable(typeof(PlayersToVisitResponse))]
[JsonSerializable(typeof(StartVisitPlayerRequest))]
[JsonSerializable(typeof(StartVisitPlayerResponse))]
[JsonSerializable(typeof(VisitRollDiceResponse))]
[JsonSerializable(typeof(ClaimPlotRequest))]
[JsonSerializable(typeof(ClaimPlotResponse))]
[JsonSerializable(typeof(BreakIntoBarnRequest))]
[JsonSerializable(typeof(BreakIntoBarnResponse))]
[JsonSerializable(typeof(BribeDogRequest))]
[JsonSerializable(typeof(BribeDogResponse))]
[JsonSerializable(typeof(EscapeFromDogRequest))]
[JsonSerializable(typeof(EscapeFromDogResponse))]
[JsonSerializable(typeof(EndVisitReponse))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;

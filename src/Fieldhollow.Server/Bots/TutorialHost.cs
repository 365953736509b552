using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Bots;

/// <summary>
/// The first visit's scripted host: a first-level farm with every plot growing a plain claimable crop, no dogs
/// and a full barn, so the scripted dice (TutorialVisitRolls) can be walked to the end without being caught.
/// </summary>
public static class TutorialHost
{
    public const string Id = "TutorialNPC";
    public const string Name = "Farmer Hollis";
    public const int Level = 1;

    public static string Piece(EconomyContent economy) =>
        TutorialHostLook.PieceFrom(economy.Tables.PlayerPieces.Where(p => p is not null).Select(p => p.ID));

    public static PlayerToVisit Candidate(EconomyContent economy) => new()
    {
        ID = Id, FBID = "", Name = Name, PlayerPieceID = Piece(economy), BoardLevel = Level,
        Payback = false, Friend = false, Type = Rules.Visits.PlayerTypes.Tutorial,
    };

    public static BoardState Board(EconomyContent economy)
    {
        var board = BoardGenerator.Generate(economy, Level);
        var plain = economy.Tables.Crops
            .Where(c => c is not null && c.IsClaimable && string.IsNullOrEmpty(c.CropEffect?.EffectName))
            .Select(c => c.Name).ToList();
        var start = economy.Tables.GetStartCrops().Where(plain.Contains).ToList();
        var crop = start.FirstOrDefault() ?? plain.FirstOrDefault() ?? "";
        var maxLevel = Math.Max(1, economy.FindBoard(Level)?.MaxCropLevel ?? 1);
        var i = 0;
        foreach (var plot in board.Plots)
        {
            if (crop.Length == 0) break;
            plot.State = PlotState.Planted;
            plot.Crop = crop;
            plot.Level = 1 + i++ % maxLevel;
        }
        board.DogSquareIDs = [];
        board.PlayerPosition = 0;
        return board;
    }

    public static long BarnCoins(EconomyContent economy) => BotFarms.BarnCoins(economy, Level);
}

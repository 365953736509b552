using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Board;

/// <summary>
/// The player's new deco layout. A body that cannot be a layout (no list, more entries than decos owned, an id
/// longer than any deco's) is refused and changes nothing; otherwise the entries that do not fit are dropped
/// (<see cref="DecoLayout"/>), the rest stored, and the stored layout answered.
/// </summary>
public static class DecoUpdateRule
{
    public const int MaxIdLength = 64;

    public static Outcome<UpdateDecosResponse> Update(PlayerData player, Economy economy, UpdateDecosRequest request)
    {
        var entries = request.BoardDecos;
        if (entries is null)
            return Refusal.BadInput("The deco layout is missing.");
        if (entries.Length > player.Inventory.GetTotalDecoAmount())
            return Refusal.BadInput("The deco layout has more entries than decorations owned.");
        if (entries.Any(e => e?.ID is { Length: > MaxIdLength }))
            return Refusal.BadInput("A deco id in the layout is too long.");

        player.Board.BoardDecos = DecoLayout.Fitting(entries, economy, player.Board.BoardLevel, player.Inventory);
        player.Statistics.BoardDecoUpdates += 1;
        return new UpdateDecosResponse { Board = player.Board, Statistics = player.Statistics };
    }
}

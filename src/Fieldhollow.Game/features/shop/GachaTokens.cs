namespace Fieldhollow.Game.Features.Shop;

/// <summary>Which chests a player holds: a token belongs to a gacha id when it starts with that id.</summary>
public static class GachaTokens
{
    /// <summary>Tokens that match any of <paramref name="ids"/>, each counted once even when it matches several.</summary>
    public static int Count(IEnumerable<string?>? tokens, IReadOnlyCollection<string> ids) =>
        (tokens ?? []).Count(t => t is not null && ids.Any(id => id.Length > 0 && t.StartsWith(id, StringComparison.Ordinal)));

    /// <summary>The gacha id of the first token, in inventory order, that matches one of <paramref name="ids"/> (tried in order).</summary>
    public static string? FirstMatch(IEnumerable<string?>? tokens, IReadOnlyList<string> ids)
    {
        foreach (var token in tokens ?? [])
        {
            if (token is null) continue;
            foreach (var id in ids)
                if (id.Length > 0 && token.StartsWith(id, StringComparison.Ordinal)) return id;
        }
        return null;
    }

    /// <summary>
    /// The chest a row opens next: <paramref name="preferred"/> when it is one of the row's ids and a token of it is
    /// held, otherwise the first match. The shop tutorial leads to the first level-up chest, so that one goes first.
    /// </summary>
    public static string? Next(IEnumerable<string?>? tokens, IReadOnlyList<string> ids, string? preferred) =>
        preferred is not null && ids.Contains(preferred) && Holds(tokens, preferred) ? preferred : FirstMatch(tokens, ids);

    public static bool Holds(IEnumerable<string?>? tokens, string id) =>
        (tokens ?? []).Any(t => t is not null && t.StartsWith(id, StringComparison.Ordinal));
}

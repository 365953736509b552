using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Data;

/// <summary>
/// The lists of collection entries the player has not looked at yet, kept in stored settings as
/// <see cref="UnseenCollectionData"/> JSON so they survive restarts. "" means an empty list.
/// </summary>
public sealed class UnseenCollectionStore
{
    public const string CropsKey = "UnseenCropsData";
    public const string PlayerPiecesKey = "UnseenPlayerPiecesData";
    public const string DecosKey = "UnseenDecosData";

    private readonly Func<IStoredSettings> settings;

    /// <param name="settings">Resolved at each use, so a store made early follows the platform's settings.</param>
    public UnseenCollectionStore(Func<IStoredSettings> settings) => this.settings = settings;

    public UnseenCollectionStore(IStoredSettings settings) : this(() => settings)
    {
    }

    /// <summary>The game's own stored settings.</summary>
    public static UnseenCollectionStore Default() => new(() => GamePlatform.Settings);

    /// <summary>The stored list; a missing or damaged entry reads as empty rather than failing the login.</summary>
    public List<string> Load(string key)
    {
        var text = settings().GetString(key);
        if (string.IsNullOrEmpty(text))
            return [];
        if (WireJson.TryDeserialize<UnseenCollectionData>(text, out var data))
            return (data.Entries ?? []).Where(e => e is not null).ToList();
        Log.Warning("Unseen collection data under " + key + " is unreadable, starting empty");
        return [];
    }

    public void Save(string key, IReadOnlyCollection<string> entries) =>
        settings().SetString(key, entries.Count == 0 ? "" : WireJson.Serialize(new UnseenCollectionData { Entries = [.. entries] }));

    /// <summary>Re-reads the stored list, appends the ids, writes it back and answers the result.</summary>
    public List<string> Append(string key, IEnumerable<string> ids)
    {
        var ordered = ids.ToList();
        var entries = Load(key);
        if (ordered.Count == 0)
            return entries;
        foreach (var id in ordered)
        {
            if (!entries.Contains(id))
                entries.Add(id);
        }
        Save(key, entries);
        return entries;
    }

    public List<string> Remove(string key, string id)
    {
        var entries = Load(key);
        if (entries.RemoveAll(e => e == id) > 0)
            Save(key, entries);
        return entries;
    }
}

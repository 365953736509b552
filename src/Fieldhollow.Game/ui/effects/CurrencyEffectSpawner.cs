using Fieldhollow.Game.Core.Launch;
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Effects;

/// <summary>
/// Floating "+N" amounts where currency is earned on the board, from fixed pools filled at creation. When
/// every effect of a pool is busy the oldest one is taken again, so spawning never allocates.
/// </summary>
public sealed class CurrencyEffectSpawner : Component
{
    public sealed class PoolEntry
    {
        public CurrencyEffectType Type;
        public string Template = "";
        public int PoolSize = 6;
        public readonly List<CurrencyEffect> Pool = new();
        public int NextPoolIndex;
    }

    public static CurrencyEffectSpawner? Instance
    {
        get => GameLaunch.Current.Singletons.Find<CurrencyEffectSpawner>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    // Set by the template.
    public SceneObject? container;
    public readonly List<PoolEntry> pools = new();
    const int MaxLabels = 256;
    readonly Dictionary<long, string> labels = new();

    protected override void Awake()
    {
        Instance = this;
        var parent = container ?? SceneObject;
        foreach (var entry in pools)
        {
            for (int i = 0; i < entry.PoolSize; i++)
            {
                var effect = Resources.Instantiate<CurrencyEffect>(entry.Template, parent, resetTransform: true);
                if (effect is null) break;
                effect.SceneObject.SetActive(false);
                entry.Pool.Add(effect);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows an amount at a world position. The force flag is accepted and changes nothing.</summary>
    public CurrencyEffect? SpawnAt(Vector2 worldPosition, long value, CurrencyEffectType type, bool force = false)
    {
        PoolEntry? entry = null;
        for (int i = 0; i < pools.Count && entry is null; i++)
            if (pools[i].Type == type) entry = pools[i];
        if (entry is null || entry.Pool.Count == 0)
        {
            Log.Error("No currency effect template exists for type: " + type);
            return null;
        }
        var effect = entry.Pool[entry.NextPoolIndex];
        entry.NextPoolIndex = (entry.NextPoolIndex + 1) % entry.Pool.Count;
        effect.SceneObject.SetAsLastSibling();
        effect.PlaceAt(worldPosition);
        effect.Initialize(value, Label(value));
        return effect;
    }

    /// <summary>Builds the label of an amount about to be shown (a walk's hop coins, at its start).</summary>
    public void PrepareLabel(long value) => Label(value);

    // A walk pays the same few amounts lap after lap: their labels are built once, not on every hop.
    string Label(long value)
    {
        if (labels.TryGetValue(value, out var text)) return text;
        if (labels.Count >= MaxLabels) labels.Clear();
        return labels[value] = CurrencyEffect.FormatValue(value);
    }

    public static CurrencyEffectType GetEffectType(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Rolls => CurrencyEffectType.RollsReceived,
        CurrencyType.Gems => CurrencyEffectType.GemsReceived,
        _ => CurrencyEffectType.CoinsReceived,
    };
}

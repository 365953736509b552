/*
 * Checks the floating amounts shown when currency is received: their text, the effect chosen for a
 * currency, and the pool they are taken from. The pool tests build a headless scene through the
 * Spawner helper, which gives the spawner one pool, for coins only. They then call SpawnAt and
 * move the host's clock to see effects reused, restarted and switched off.
 */
using Fieldhollow.Game.UI.Effects;
using System.Numerics;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Hud;

public sealed class CurrencyEffectTests
{
    /// <summary>
    /// Zero takes the plus sign, and digits are grouped in threes on both sides of zero.
    /// </summary>
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(250, "+250")]
    [InlineData(1234567, "+1 234 567")]
    [InlineData(-50, "-50")]
    [InlineData(-1500, "-1 500")]
    public void Amount_texts(long value, string text) => Assert.Equal(text, CurrencyEffect.FormatValue(value));

    /// <summary>
    /// None has no effect of its own and falls back to the coin effect.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Coins, CurrencyEffectType.CoinsReceived)]
    [InlineData(CurrencyType.Gems, CurrencyEffectType.GemsReceived)]
    [InlineData(CurrencyType.Rolls, CurrencyEffectType.RollsReceived)]
    [InlineData(CurrencyType.None, CurrencyEffectType.CoinsReceived)]
    public void Effect_type_of_a_currency(CurrencyType currency, CurrencyEffectType effect) =>
        Assert.Equal(effect, CurrencyEffectSpawner.GetEffectType(currency));

    /// <summary>
    /// Builds the scene and hands the host to the caller, who must dispose it. The spawner is
    /// assigned inside the scene callback, so it is only valid once the host has run that callback.
    /// </summary>
    static (TestHost Host, CurrencyEffectSpawner Spawner) Spawner(int poolSize)
    {
        CurrencyEffectSpawner? spawner = null;
        var host = new TestHost(scene =>
        {
            HudTemplates.Register(scene.Host.Resources);
            var canvas = scene.CreateUiObject("Canvas");
            canvas.AddComponent<Engine.Ui.Canvas>();
            spawner = canvas.AddComponent<CurrencyEffectSpawner>(s =>
                s.pools.Add(new CurrencyEffectSpawner.PoolEntry { Type = CurrencyEffectType.CoinsReceived, Template = HudTemplates.EffectTemplate(CurrencyEffectType.CoinsReceived), PoolSize = poolSize }));
        });
        host.Step();
        return (host, spawner!);
    }

    [Fact]
    public void A_spawn_beyond_the_pool_reuses_the_oldest_effect_and_restarts_it()
    {
        var (host, spawner) = Spawner(3);
        using var _ = host;
        var first = spawner.SpawnAt(new Vector2(1, 2), 10, CurrencyEffectType.CoinsReceived)!;
        // The pause makes the first effect clearly the oldest. It also gives the SpawnTime check
        // below its meaning: an effect reused without a restart would still carry a time one
        // second earlier.
        host.StepSeconds(1);
        spawner.SpawnAt(Vector2.Zero, 20, CurrencyEffectType.CoinsReceived);
        spawner.SpawnAt(Vector2.Zero, 30, CurrencyEffectType.CoinsReceived);
        // All three pooled effects are less than three seconds old and still in use, so this
        // fourth spawn has to take one over.
        var fourth = spawner.SpawnAt(new Vector2(5, 6), 40, CurrencyEffectType.CoinsReceived);

        Assert.Same(first, fourth);
        Assert.Equal("+40", first.valueText!.Content);
        Assert.Equal(new Vector2(5, 6), first.WorldPosition);
        Assert.Equal(host.Host.Time.Time, first.SpawnTime, 3);
        Assert.True(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_switches_itself_off_after_three_seconds_and_a_missing_type_is_only_logged()
    {
        var (host, spawner) = Spawner(2);
        using var _ = host;
        var effect = spawner.SpawnAt(Vector2.Zero, 5, CurrencyEffectType.CoinsReceived)!;
        // 2.9 seconds and then 3.2 in total lie on either side of the three-second lifetime.
        host.StepSeconds(2.9f);
        Assert.True(effect.SceneObject.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.False(effect.SceneObject.ActiveSelf);

        // The helper registered no pool for gems, so SpawnAt gives null instead of throwing.
        Assert.Null(spawner.SpawnAt(Vector2.Zero, 5, CurrencyEffectType.GemsReceived));
    }
}

using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Effects;

/// <summary>
/// One floating amount over the board: it pops up where the currency was earned, drifts upwards while the
/// camera moves under it, and fades. After three seconds it switches itself off and waits in its pool.
/// </summary>
public sealed class CurrencyEffect : Component
{
    public const float Lifetime = 3f;

    // Set by the template.
    public Text? valueText;
    public CanvasGroup? group;
    public float riseDistance = 150;
    public float riseSeconds = 1.3f;
    public float fadeStart = 1.5f;
    public float fadeSeconds = 0.6f;

    float spawnTime;
    Vector2 worldPosition;

    public float SpawnTime => spawnTime;
    public Vector2 WorldPosition => worldPosition;

    public void PlaceAt(Vector2 world) => worldPosition = world;

    public void Initialize(long value) => Initialize(value, FormatValue(value));

    /// <summary>Shows the amount with its label already made (see <see cref="FormatValue"/>).</summary>
    public void Initialize(long value, string label)
    {
        spawnTime = Time.Time;
        if (valueText is not null) valueText.Content = label;
        // Off and on again restarts the pop from its first frame.
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        Follow(0);
    }

    /// <summary>"+N" for gains (zero included); a loss keeps its own minus sign.</summary>
    public static string FormatValue(long value) =>
        value >= 0 ? "+" + TextFormatHelper.FormatNumber(value) : TextFormatHelper.FormatNumber(value);

    protected override void Update()
    {
        float age = Time.Time - spawnTime;
        if (age > Lifetime)
        {
            SceneObject.SetActive(false);
            return;
        }
        Follow(age);
    }

    void Follow(float age)
    {
        var camera = Scene.MainCamera;
        var screen = camera is null ? worldPosition : camera.WorldToScreen(worldPosition);
        float scale = Transform.Parent?.LossyScale.Y ?? 1;
        float t = Math.Clamp(age / riseSeconds, 0, 1);
        float rise = riseDistance * (1 - MathF.Pow(1 - t, 3));
        Transform.Position = screen - new Vector2(0, rise * scale);

        // A quick pop: overshoot, then settle.
        float pop = age < 0.12f ? 0.4f + age / 0.12f * 0.8f : age < 0.24f ? 1.2f - (age - 0.12f) / 0.12f * 0.2f : 1f;
        Transform.LocalScale = new Vector2(pop);
        if (group is not null)
            group.Alpha = age < fadeStart ? 1 : Math.Clamp(1 - (age - fadeStart) / fadeSeconds, 0, 1);
    }
}

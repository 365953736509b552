using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Core;

/// <summary>Switches its object off a set time after each time it was switched on (hints, flashes).</summary>
public sealed class DisableAfterDelay : Component
{
    public float delay;
    float enabledAt;

    protected override void OnEnable() => enabledAt = Time.Time;

    protected override void Update()
    {
        if (Time.Time - enabledAt >= delay) SceneObject.SetActive(false);
    }
}

using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Motion;

/// <summary>Turns its object steadily (loading spinners), in real time so a paused game still shows progress.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = -240;

    protected override void Update() => Transform.LocalRotation += degreesPerSecond * Time.UnscaledDeltaTime;
}

using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;

namespace Fieldhollow.Game;

/// <summary>Removes its object a set time after it was created (one-shot effects).</summary>
public sealed class DestroyAfterDelay : Component
{
    public float delay;

    protected override void Awake() => StartTask(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return new WaitSeconds(delay);
        SceneObject.Destroy();
    }
}

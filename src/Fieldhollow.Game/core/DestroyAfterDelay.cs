using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;

namespace Fieldhollow.Game.Core;

/// <summary>Removes its object a set time after it was created (one-shot effects).</summary>
public sealed class DestroyAfterDelay : Component
{
    public float delay;

    protected override void Awake() => StartTask(DestroyLater(Time.Time));

    // The delay is read while waiting, so a value set right after adding the component counts.
    IEnumerator DestroyLater(float createdAt)
    {
        yield return new WaitUntil(() => Time.Time - createdAt >= delay);
        SceneObject.Destroy();
    }
}

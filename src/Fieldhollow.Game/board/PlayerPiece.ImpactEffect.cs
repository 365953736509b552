using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Boards;

public sealed partial class PlayerPiece
{
    /// <summary>
    /// A fixed pool of one arrival effect, filled at setup and reused round-robin, so a hop never creates
    /// anything: the effect plays again from the start when its object is switched off and on.
    /// </summary>
    public sealed class ImpactEffect
    {
        public string Prefab = "";
        public int PoolSize = 4;
        readonly List<SceneObject> pool = new();
        int nextPoolIndex;

        public IReadOnlyList<SceneObject> Pool => pool;

        public void CreatePool(Component owner, SceneObject container)
        {
            pool.Clear();
            nextPoolIndex = 0;
            if (Prefab.Length == 0) return;
            for (var i = 0; i < PoolSize; i++)
            {
                var copy = owner.Resources.Instantiate(Prefab, container, resetTransform: true);
                if (copy is null) break;
                copy.SetActive(false);
                pool.Add(copy);
            }
        }

        /// <summary>The next copy, cycling through the pool; null when the pool is empty.</summary>
        public SceneObject? GetNextObjectFromPool()
        {
            if (pool.Count == 0) return null;
            var next = pool[nextPoolIndex];
            nextPoolIndex = (nextPoolIndex + 1) % pool.Count;
            return next;
        }

        /// <summary>Copies parented to squares outlive the piece unless it takes them down with it.</summary>
        public void DestroyPool()
        {
            foreach (var copy in pool)
                if (!copy.IsDestroyed) copy.Destroy();
            pool.Clear();
        }
    }
}

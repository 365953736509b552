/*
 * Checks what a scene reload throws away and what it keeps. The host runs the same build callback
 * again, so the Loader's static fields count the builds and point to the newest instance, while
 * references taken before the reload show that the old objects are destroyed.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Engine.Tests.Scene;

public class ReloadTests
{
    sealed class Loader : Component
    {
        public static int Builds;   // static state must survive a reload
        public static Loader? Instance;
        public bool Destroyed;
        protected override void Awake() { Builds++; Instance = this; }
        protected override void OnDestroy() => Destroyed = true;
    }

    [Fact]
    public void Reloading_destroys_everything_rebuilds_and_keeps_static_state()
    {
        // Static state outlives a test as well, so the count has to start from a known value.
        Loader.Builds = 0;
        using var t = new TestHost(scene =>
        {
            var root = scene.CreateObject("Main");
            root.AddComponent<Loader>();
            root.CreateChild("Board");
        });
        t.Step();
        var first = Loader.Instance!;
        var oldBoard = t.Find("Main/Board");
        bool taskRan = false;
        t.Host.Tasks.Start(Forever(() => taskRan = true));

        t.Host.ReloadScene();
        t.Step();
        // Cleared only after the reload and one frame, so the flag can turn true again only if the
        // old task still runs in the two frames stepped below.
        taskRan = false;

        Assert.True(first.Destroyed);
        Assert.True(oldBoard.IsDestroyed);
        Assert.Equal(2, Loader.Builds);
        Assert.NotSame(first, Loader.Instance);
        Assert.Single(t.Scene.Roots);
        Assert.NotNull(t.Scene.Find("Main/Board"));
        Assert.Equal(1, t.Host.ReloadCount);
        t.Step(2);
        Assert.False(taskRan);   // tasks of the old scene are gone
    }

    /// <summary>
    /// Never ends by itself, so only the reload can stop it.
    /// </summary>
    static System.Collections.IEnumerator Forever(Action a)
    {
        while (true) { a(); yield return null; }
    }
}

/*
 * Runs a small particle simulation that carries currency icons from a board position to the object
 * it sits on. Emit raises a launch-wide event; each enabled instance of the matching type turns
 * the position into screen space and fills free slots of its pool. LateUpdate then steers, moves
 * and retires the live particles. Two parallel arrays hold state and images, and the live ones
 * occupy slots 0 to live - 1.
 */
using Fieldhollow.Game.Core.Launch;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Effects;

/// <summary>
/// Homing currency: coins or gems burst out where they were earned on the board and curve into the counter
/// this component sits on. Anyone raises <see cref="OnEmit"/>; every slerper of that currency answers.
/// Particles live in screen space on a layer above the HUD, from a fixed pool made on the first frame.
/// </summary>
public sealed class ParticleSlerper : Component
{
    public struct EmitParams
    {
        public CurrencyType Type;
        /// <summary>
        /// Number of particles to launch, one per unit, not a sum that gets paid out.
        /// </summary>
        public int Amount;
        /// <summary>World position on the board.</summary>
        public Vector3 Position;
    }

    static readonly object onEmitKey = new();

    public static event Action<EmitParams>? OnEmit
    {
        add => GameLaunch.Current.Events.Add(onEmitKey, value);
        remove => GameLaunch.Current.Events.Remove(onEmitKey, value);
    }

    /// <summary>
    /// Does nothing when no handler is subscribed, so callers need not check whether a HUD exists.
    /// </summary>
    public static void Emit(CurrencyType type, int amount, Vector2 worldPosition) =>
        GameLaunch.Current.Events.Get<Action<EmitParams>>(onEmitKey)?.Invoke(new EmitParams { Type = type, Amount = amount, Position = new Vector3(worldPosition, 0) });

    // Set by the template.
    public CurrencyType _type;
    public Curve _force = Curve.EaseInOut(0, 0, 1, 1);
    public float _startLifetime = 5;
    public float _startSpeed = 5;
    public float _startSize = 0.5f;
    public int _maxParticles = 1000;
    public Sprite? _particleMaterial;
    public float _emissionRadius = 0.1f;
    public float _colliderRadius = 0.1f;
    /// <summary>
    /// Raised once per particle that reaches the target; particles that run out of time do not
    /// raise it.
    /// </summary>
    public event Action? _onParticleCollision;
    /// <summary>The layer the particles are drawn on; the component's own object when unset.</summary>
    public SceneObject? particleLayer;

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Remaining;
        /// <summary>
        /// Rotation added per second, drawn between -360 and 360.
        /// </summary>
        public float Spin;
    }

    Particle[] particles = [];
    Image[] images = [];
    int live;
    readonly Random random = new();

    public int LiveParticles => live;

    public void AddCollisionListener(Action listener) => _onParticleCollision += listener;

    /// <summary>
    /// Builds the whole pool up front with hidden images. Until this has run the arrays are empty,
    /// and Emitted drops requests.
    /// </summary>
    protected override void Start()
    {
        int count = Math.Max(0, _maxParticles);
        particles = new Particle[count];
        images = new Image[count];
        var layer = particleLayer ?? SceneObject;
        for (int i = 0; i < count; i++)
        {
            var o = layer.CreateUiChild("Particle" + i);
            o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(_startSize));
            var image = o.AddComponent<Image>();
            image.Sprite = _particleMaterial;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            o.SetActive(false);
            images[i] = image;
        }
    }

    /// <summary>
    /// Subscribing here and unsubscribing in OnDisable keeps a disabled slerper from launching
    /// particles.
    /// </summary>
    protected override void OnEnable() => OnEmit += Emitted;

    protected override void OnDisable() => OnEmit -= Emitted;

    void Emitted(EmitParams e)
    {
        if (e.Type != _type || e.Amount <= 0 || particles.Length == 0) return;
        var camera = Scene.MainCamera;
        var world = new Vector2(e.Position.X, e.Position.Y);
        var origin = camera is null ? world : camera.WorldToScreen(world);
        float scale = Transform.LossyScale.Y;
        // Units beyond the free slots are dropped, not queued: with 24 slots and 20 live, an
        // amount of 10 launches 4.
        for (int n = 0; n < e.Amount && live < particles.Length; n++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float offset = (float)random.NextDouble() * _emissionRadius * scale;
            // Speed varies from 0.7 to 1.3 times the start speed, so 900 gives 630 to 1170 before
            // scaling and the burst spreads out.
            particles[live] = new Particle
            {
                Position = origin + direction * offset,
                Velocity = direction * _startSpeed * scale * (0.7f + 0.6f * (float)random.NextDouble()),
                Remaining = _startLifetime,
                Spin = (float)(random.NextDouble() * 2 - 1) * 360,
            };
            images[live].SceneObject.SetActive(true);
            live++;
        }
    }

    protected override void LateUpdate()
    {
        if (live == 0) return;
        var target = RectTransform?.ScreenCenter ?? Transform.Position;
        float scale = Transform.LossyScale.Y;
        float radius = _colliderRadius * scale;
        float dt = Time.DeltaTime;
        // Walks backwards because Remove moves the last live particle into slot i; that one has
        // already been updated this frame.
        for (int i = live - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Remaining -= dt;
            var toTarget = target - p.Position;
            if (toTarget.LengthSquared() <= radius * radius || p.Remaining <= 0)
            {
                // Read before Remove, which overwrites the slot p refers to. A particle whose time
                // ends on this frame does not count as arrived, even inside the radius.
                bool arrived = p.Remaining > 0;
                Remove(i);
                if (arrived) _onParticleCollision?.Invoke();
                continue;
            }
            // The share of lifetime used drives the curve: 0.8 s left of 1.6 s evaluates it at
            // 0.5, so homing follows the curve as the particle ages.
            float t = Math.Clamp(_force.Evaluate(1 - p.Remaining / _startLifetime), 0, 1);
            // Cannot divide by zero, since a zero distance already met the radius test above.
            var d = Vector2.Normalize(toTarget);
            float speed = p.Velocity.Length();
            var unit = speed > 0 ? p.Velocity / speed : d;
            // Blends the heading towards the target and adds a small pull. The blend is not
            // renormalised, so sharp turns brake: flying directly away at t = 0.5, the two
            // directions cancel and only the pull remains.
            p.Velocity = Vector2.Lerp(unit, d, t) * speed + d * t * scale;
            p.Position += p.Velocity * dt;
            var image = images[i];
            image.Transform.Position = p.Position;
            image.Transform.LocalRotation += p.Spin * dt;
        }
    }

    /// <summary>
    /// Frees slot i by swapping with the last live slot. With 5 live and i = 1, particle 4 moves to
    /// slot 1 and the freed image goes to slot 4, hidden and ready for reuse.
    /// </summary>
    void Remove(int i)
    {
        live--;
        particles[i] = particles[live];
        // Keep each live particle's image at its slot index.
        var image = images[i];
        images[i] = images[live];
        images[live] = image;
        image.SceneObject.SetActive(false);
    }
}

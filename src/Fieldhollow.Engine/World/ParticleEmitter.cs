/*
 * Emits and animates short-lived particles in a pool of structs that emission, simulation and
 * drawing share. Awake sizes the pool, OnEnable may call Play, and Play clears the pool and emits
 * the burst. Update then adds particles at the steady rate and ages and moves the live ones, and
 * Draw turns age into size and colour. AliveCount must change together with the Alive flags, since
 * IsPlaying is read from it.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.World;

/// <summary>
/// A small particle effect: bursts and/or a steady rate from the object's position, simulated in world
/// space from a fixed pool (no allocation while playing). Circles when no sprite is set.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>
    /// A slot with Alive false is free and its other fields are stale. Rotation is in radians and
    /// Spin in radians per second.
    /// </summary>
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin;
        public bool Alive;
    }

    Particle[] pool = [];
    /// <summary>
    /// The fixed seed gives the same sequence on each run unless Seed replaces it.
    /// </summary>
    Random random = new(1);
    /// <summary>
    /// emitAccumulator carries the fraction of a particle still owed by the rate from one frame to
    /// the next.
    /// </summary>
    float emitAccumulator, playTime;

    /// <summary>
    /// Read once, in Awake, so a later change does not resize the pool.
    /// </summary>
    public int MaxParticles { get; set; } = 64;
    public bool PlayOnEnable { get; set; } = true;
    public bool Loop { get; set; }
    /// <summary>Seconds the emitter emits for (rate only) before stopping, unless looping.</summary>
    public float Duration { get; set; } = 1;
    public int Burst { get; set; } = 10;
    public float RatePerSecond { get; set; }
    public float MinLifetime { get; set; } = 0.5f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 1;
    public float MaxSpeed { get; set; } = 3;
    /// <summary>Direction in degrees (90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90;
    /// <summary>
    /// Full width of the cone in degrees: Direction 90 with Spread 40 gives angles from 70 to 110.
    /// </summary>
    public float Spread { get; set; } = 360;
    public Vector2 Gravity { get; set; } = new(0, -4);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; }
    public Color32 StartColor { get; set; } = Color32.White;
    public Color32 EndColor { get; set; } = Color32.White with { A = 0 };
    /// <summary>
    /// Each particle draws its spin between minus and plus this value; only sprites show it.
    /// </summary>
    public float MaxSpin { get; set; }
    public Sprite? Sprite { get; set; }
    public bool UseUnscaledTime { get; set; }
    public int Seed { set => random = new Random(value); }

    public bool IsEmitting { get; private set; }
    public int AliveCount { get; private set; }
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    protected internal override void Awake() => pool = new Particle[Math.Max(1, MaxParticles)];

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Clear();

    /// <summary>Starts over: clears, emits the burst and starts the rate.</summary>
    public void Play()
    {
        // Has to come before IsEmitting is set, because Clear turns it off.
        Clear();
        // A plain burst is over once emitted; a rate or a loop keeps emitting.
        IsEmitting = RatePerSecond > 0 || Loop;
        playTime = 0;
        emitAccumulator = 0;
        Emit(Burst);
    }

    /// <summary>
    /// Live particles play out their lifetimes, whereas Clear removes them at once.
    /// </summary>
    public void Stop() => IsEmitting = false;

    public void Clear()
    {
        for (int i = 0; i < pool.Length; i++) pool[i].Alive = false;
        AliveCount = 0;
        IsEmitting = false;
    }

    /// <summary>
    /// Works whether or not the emitter is emitting. When the pool is full, the rest of the count
    /// is dropped.
    /// </summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (int n = 0; n < count; n++)
        {
            int slot = -1;
            for (int i = 0; i < pool.Length; i++) if (!pool[i].Alive) { slot = i; break; }
            if (slot < 0) return;
            float angle = (Direction + (float)(random.NextDouble() - 0.5) * Spread) * MathF.PI / 180;
            float speed = MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed);
            // A whole new struct resets Age and Rotation to zero in a reused slot.
            pool[slot] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = MinLifetime + (float)random.NextDouble() * (MaxLifetime - MinLifetime),
                Spin = (float)(random.NextDouble() * 2 - 1) * MaxSpin,
                Alive = true,
            };
            AliveCount++;
        }
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (IsEmitting)
        {
            playTime += dt;
            if (RatePerSecond > 0)
            {
                // At 30 per second and a 0.05 s frame this adds 1.5: one particle is emitted and
                // 0.5 kept, so the next frame reaches 2 and emits two.
                emitAccumulator += RatePerSecond * dt;
                int n = (int)emitAccumulator;
                emitAccumulator -= n;
                Emit(n);
            }
            if (playTime >= Duration)
            {
                // With Loop set the burst repeats every Duration, even when the rate is zero.
                if (Loop) { playTime = 0; Emit(Burst); }
                else IsEmitting = false;
            }
        }
        for (int i = 0; i < pool.Length; i++)
        {
            // By reference, so the changes land in the pool and not in a copy.
            ref var p = ref pool[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Alive = false; AliveCount--; continue; }
            // Velocity is updated before position, so this frame's gravity already affects the
            // move.
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    protected internal override void Draw(WorldDrawContext ctx)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            ref var p = ref pool[i];
            if (!p.Alive) continue;
            float t = p.Age / p.Life;
            float size = StartSize + (EndSize - StartSize) * t;
            var color = Graphic.Multiply(Lerp(StartColor, EndColor, t), Color);
            if (Sprite is { } s)
            {
                // The rectangle is centred on the origin, so the sprite turns about its middle
                // before it is moved into place. The y flip keeps its rows running top to bottom.
                var m = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateRotation(p.Rotation) * Matrix3x2.CreateTranslation(p.Position) * ctx.View;
                Image.DrawSprite(ctx.Graphics, s.Texture, s.Source, m, new RectF(-size / 2, -size / 2, size, size), color);
            }
            else ctx.Graphics.DrawCircle(Vector2.Transform(p.Position, ctx.View), size / 2 * ctx.PixelsPerUnit, color);
        }
    }

    /// <summary>
    /// The casts truncate: alpha from 255 to 0 at t 0.5 gives 127.
    /// </summary>
    static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}

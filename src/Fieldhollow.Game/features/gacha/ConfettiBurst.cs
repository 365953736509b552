using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// Confetti thrown up out of the open chest when the object is switched on: paper bits in the farm's colours that
/// fly out, tumble, flutter down under gravity and fade. Each burst is the same for the same seed.
/// </summary>
public sealed class ConfettiBurst : Component
{
    // Set by the template.
    public string sprite = "";
    public int count = 64;
    public float lifetime = 2.4f;
    public float speed = 1250;
    public float gravity = 1500;
    public int seed = 17;
    public readonly List<Color32> colours = new();

    readonly List<Piece> pieces = new();
    float age;

    sealed class Piece
    {
        public required Image Image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Spin;
        public float Angle;
        public float Flutter;
    }

    protected override void OnEnable()
    {
        age = 0;
        foreach (var piece in pieces) piece.Image.SceneObject.Destroy();
        pieces.Clear();
        var rng = new Random(seed);
        List<Color32> palette = colours.Count > 0 ? colours : [Color32.White];
        for (int i = 0; i < count; i++)
        {
            var o = SceneObject.CreateUiChild("Bit" + i);
            float size = 30 + (float)rng.NextDouble() * 22;
            o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size * 0.62f));
            var image = o.AddComponent<Image>();
            image.Sprite = Resources.GetSprite(sprite);
            image.Color = palette[i % palette.Count];
            image.RaycastTarget = false;
            // Mostly upwards, fanned out to both sides.
            float angle = -MathF.PI / 2 + ((float)rng.NextDouble() - 0.5f) * 2.3f;
            float v = speed * (0.45f + 0.55f * (float)rng.NextDouble());
            pieces.Add(new Piece
            {
                Image = image,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
                Spin = ((float)rng.NextDouble() - 0.5f) * 900,
                Angle = (float)rng.NextDouble() * 360,
                Flutter = (float)rng.NextDouble() * MathF.Tau,
            });
        }
        Step(0);
    }

    protected override void Update() => Step(Time.DeltaTime);

    void Step(float dt)
    {
        age += dt;
        float fade = Math.Clamp((lifetime - age) / 0.6f, 0, 1);
        foreach (var p in pieces)
        {
            // Air drag slows the throw; falling bits drift on a flutter.
            p.Velocity *= MathF.Exp(-dt * 1.6f);
            p.Velocity.Y += gravity * dt * (p.Velocity.Y > 0 ? 0.35f : 1);
            p.Position += p.Velocity * dt + new Vector2(MathF.Sin(age * 6 + p.Flutter) * 40 * dt, 0);
            p.Angle += p.Spin * dt;
            var rect = p.Image.SceneObject.RectTransform!;
            rect.AnchoredPosition = p.Position;
            rect.LocalRotation = p.Angle;
            // The paper turns over as it tumbles.
            rect.LocalScale = new Vector2(1, MathF.Max(0.15f, MathF.Abs(MathF.Cos(age * 5 + p.Flutter))));
            p.Image.Alpha = fade;
        }
        if (age >= lifetime) SceneObject.SetActive(false);
    }
}

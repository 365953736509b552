using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// One thrown die: it flies up from the roll button spinning and flickering through its faces, bounces
/// once where it lands, settles on <see cref="DiceValue"/> (the mystery side shows its star), rests a
/// moment and fades. Switching its object off and on replays the throw from the start.
/// </summary>
public sealed class DieView : Component
{
    // Set by the template.
    public Image? face;
    public Image? shadow;
    public Image? glow;
    public CanvasGroup? group;
    public Vector2 throwFrom = new(0, 760);
    public float throwSpin = 900;
    public float flightSeconds = 0.62f;
    public float settleSeconds = 0.22f;
    public float restSeconds = 1.5f;
    public float fadeSeconds = 0.35f;
    public float arcHeight = 260;

    int diceValue = 1;
    int mysterySide;
    float age;
    int lastFlicker = -1;
    Vector2 restPosition;
    bool landed;
    readonly Random random = new();
    // The six face paths, looked up once: the tumbling die changes face many times a second.
    readonly string[] facePaths = new string[6];

    /// <summary>The face the die settles on, 1 to 6.</summary>
    public int DiceValue
    {
        get => diceValue;
        set => diceValue = Math.Clamp(value, 1, 6);
    }

    /// <summary>The face drawn as the mystery star.</summary>
    public int MysterySide { get => mysterySide; set => mysterySide = value; }

    public bool IsSettled => age >= flightSeconds + settleSeconds;

    public bool IsMystery => diceValue == mysterySide;

    protected override void Awake()
    {
        restPosition = RectTransform!.AnchoredPosition;
        for (int i = 0; i < facePaths.Length; i++) facePaths[i] = DiceArt.FacePath(Resources, i + 1);
    }

    string FacePath(int value) => value is >= 1 and <= 6 ? facePaths[value - 1] : DiceArt.FacePath(Resources, value);

    protected override void OnEnable()
    {
        age = 0;
        lastFlicker = -1;
        landed = false;
        Apply();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Apply();
        if (age > flightSeconds + settleSeconds + restSeconds + fadeSeconds) SceneObject.SetActive(false);
    }

    void Apply()
    {
        var rt = RectTransform!;
        if (age < flightSeconds)
        {
            float t = age / flightSeconds;
            float eased = 1 - (1 - t) * (1 - t);
            var p = Vector2.Lerp(restPosition + throwFrom, restPosition, eased);
            p.Y -= arcHeight * 4 * t * (1 - t);
            rt.AnchoredPosition = p;
            Transform.LocalRotation = throwSpin * (1 - eased);
            Transform.LocalScale = new Vector2(0.75f + 0.25f * eased);
            int flicker = (int)(age / 0.07f);
            if (flicker != lastFlicker)
            {
                lastFlicker = flicker;
                // Mostly random faces, now and then a smeared one.
                SetFace(flicker % 3 == 2 ? DiceArt.Blur : FacePath(1 + random.Next(6)));
            }
            SetShadow(0.5f + 0.5f * eased, 0.35f + 0.4f * eased);
            SetGlow(0);
        }
        else
        {
            if (!landed)
            {
                landed = true;
                SetFace(IsMystery ? DiceArt.MysteryFace : FacePath(diceValue));
                DiceSounds.Play(IsMystery ? Art.Sound.SoundEvents.Dice_MysteryStar : Art.Sound.SoundEvents.Dice_Land);
            }
            float s = age - flightSeconds;
            rt.AnchoredPosition = restPosition;
            Transform.LocalRotation = 0;
            // Squash on impact, then a small springy rebound.
            float k = Math.Clamp(s / settleSeconds, 0, 1);
            float wobble = MathF.Sin(k * MathF.PI * 2) * (1 - k) * 0.14f;
            Transform.LocalScale = new Vector2(1 + wobble, 1 - wobble);
            SetShadow(1, 0.75f);
            SetGlow(IsMystery ? 0.55f + 0.35f * MathF.Sin(age * 6) : 0);
        }
        if (group is not null)
        {
            float fadeAt = flightSeconds + settleSeconds + restSeconds;
            group.Alpha = age < fadeAt ? 1 : Math.Clamp(1 - (age - fadeAt) / fadeSeconds, 0, 1);
        }
    }

    void SetFace(string path)
    {
        if (face is not null) face.Sprite = Resources.GetSprite(path);
    }

    void SetShadow(float scale, float alpha)
    {
        if (shadow is null) return;
        shadow.Transform.LocalScale = new Vector2(scale);
        shadow.Alpha = alpha;
    }

    void SetGlow(float alpha)
    {
        if (glow is null) return;
        glow.Alpha = alpha;
        glow.Transform.LocalRotation += Time.DeltaTime * 40;
    }
}

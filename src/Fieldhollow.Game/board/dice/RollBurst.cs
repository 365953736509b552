using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// The burst over the roll button at the moment of the press: a ring that widens and fades, and sparkles
/// flung outwards. It plays one named clip; setting it again restarts it.
/// </summary>
public sealed class RollBurst : Component
{
    public const string BurstClip = "Burst";

    // Set by the template.
    public Image? ring;
    public readonly List<Image> sparkles = new();
    public float duration = 0.55f;
    public float sparkleDistance = 260;

    float age = float.MaxValue;
    bool loop;

    public string CurrentClip { get; private set; } = "";

    public void ClearTracks()
    {
        CurrentClip = "";
        age = float.MaxValue;
        Apply(1);
    }

    /// <summary>Plays a clip on a track; this effect has one track and one clip.</summary>
    public void SetAnimation(int track, string clip, bool loop)
    {
        CurrentClip = clip;
        this.loop = loop;
        age = 0;
        Apply(0);
    }

    protected override void Update()
    {
        if (age == float.MaxValue) return;
        age += Time.DeltaTime;
        if (age >= duration)
        {
            if (loop) age = 0;
            else
            {
                age = float.MaxValue;
                Apply(1);
                return;
            }
        }
        Apply(age / duration);
    }

    void Apply(float t)
    {
        float eased = 1 - (1 - t) * (1 - t);
        if (ring is not null)
        {
            ring.Transform.LocalScale = new Vector2(0.6f + 1.2f * eased);
            ring.Alpha = 1 - t;
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            float angle = i * MathF.Tau / sparkles.Count + 0.4f;
            var s = sparkles[i];
            s.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * sparkleDistance * eased;
            s.Transform.LocalScale = new Vector2(1.2f * (1 - t) + 0.2f);
            s.Alpha = 1 - t * t;
        }
    }
}

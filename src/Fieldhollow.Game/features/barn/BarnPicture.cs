using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>
/// The barn in the upgrade popup, dressed for its level like the one on the board. After an upgrade the new
/// parts pop in and the barn bounces; a refused purchase shakes the price.
/// </summary>
public sealed class BarnPicture : Component
{
    // Set by the template: one image per part of BarnLevelArt, in its order.
    public readonly List<Image> partImages = new();
    public SceneObject? barn;

    int shownLevel = int.MinValue;

    public int ShownLevel => shownLevel;

    public void ShowLevel(int level)
    {
        bool grow = shownLevel != int.MinValue && level > shownLevel;
        shownLevel = level;
        for (int i = 0; i < partImages.Count && i < BarnLevelArt.Parts.Length; i++)
        {
            var o = partImages[i].SceneObject;
            bool on = level >= BarnLevelArt.Parts[i].FromLevel;
            bool appears = on && !o.ActiveSelf;
            o.SetActive(on);
            if (appears && grow)
            {
                o.Transform.LocalScale = new Vector2(0.1f);
                o.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.15f).SetUnscaled();
            }
        }
    }

    /// <summary>A squash and stretch of the whole barn as its level goes up.</summary>
    public void Celebrate()
    {
        var target = barn ?? SceneObject;
        target.Transform.LocalScale = new Vector2(1.12f, 0.86f);
        target.Transform.ScaleTo(1f, 0.55f).SetEase(Ease.OutElastic).SetUnscaled();
    }

    /// <summary>A quick no-no wiggle of the given object.</summary>
    public void Refuse(SceneObject? what)
    {
        if (what is null) return;
        what.Transform.LocalRotation = 0;
        what.Value(0, 1, 0.4f, k => what.Transform.LocalRotation = MathF.Sin(k * MathF.Tau * 3) * 6 * (1 - k)).SetUnscaled();
    }
}

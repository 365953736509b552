using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>
/// A short message that pops in, stays a moment and fades. A message arriving while one is on screen is
/// dropped rather than restarting the one showing, so a burst of failures reads as one notice.
/// </summary>
public sealed class NoticeBanner : Component
{
    public const string HiddenState = "Hidden";
    public const string ShowTrigger = "Show";

    // Set by the template.
    public Animator? animator;
    public Text? messageText;

    public bool IsHidden => animator is null || animator.CurrentStateName is null or HiddenState;

    public string Message => messageText?.Content ?? "";

    /// <summary>Shows the localized text of <paramref name="textKey"/>; false when a notice is already showing.</summary>
    public bool Show(string textKey)
    {
        if (animator is null || !IsHidden) return false;
        if (messageText is not null) messageText.Content = UIText.Get(textKey);
        animator.SetTrigger(ShowTrigger);
        DIContainer.AudioService.Play(SoundEvents.UI_Toast);
        return true;
    }
}

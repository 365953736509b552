using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>The tutorial's localized texts, filled in one place so a broken translation cannot stop the tutorial.</summary>
public static class TutorialTexts
{
    public static string Get(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>Fills "{0}"-style placeholders; a format the arguments don't fit is shown as it is, with an error logged.</summary>
    public static string Format(string format, params object[] args) => UIText.Format(format, args);
}

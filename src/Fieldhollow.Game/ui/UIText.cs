using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>Localized texts for screens. An empty text leaves the template's own words in place.</summary>
public static class UIText
{
    public static string Get(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>Sets the localized text of key when it is non-empty; true when it did.</summary>
    public static bool SetIfPresent(Text? target, string key)
    {
        if (target is null) return false;
        var text = Get(key);
        if (string.IsNullOrEmpty(text)) return false;
        target.Content = text;
        return true;
    }
}

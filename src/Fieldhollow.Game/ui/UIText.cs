using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>Localized texts for screens. An empty text leaves the template's own words in place.</summary>
public static class UIText
{
    public static string Get(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>Fills "{0}"-style placeholders; a format the arguments don't fit is shown as it is, with an error logged.</summary>
    public static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error("Bad text format: " + format);
            return format;
        }
    }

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

namespace Fieldhollow.Game.Data;

/// <summary>The language columns of the localization table.</summary>
public enum LocalizationLanguage
{
    English = 0,
}

namespace Fieldhollow.Protocol;

/// <summary>The localization file served by the localization host.</summary>
public sealed class Localization
{
    public LocalizationEntry[] Entries = [];
}

public sealed class LocalizationEntry
{
    /// <summary>The key.</summary>
    public string ID = "";
    public string English = "";
}

namespace Fieldhollow.Server.Content;

/// <summary>Everything the server serves from the content folder, loaded once at start.</summary>
public sealed record GameContent(EconomyContent Economy, LocalizationContent Localization, StoreCatalogue Store)
{
    public static GameContent Load(string contentDirectory) =>
        new(EconomyContent.Load(contentDirectory), LocalizationContent.Load(contentDirectory), StoreCatalogue.Load(contentDirectory));
}

namespace Fieldhollow.Game.Art.Items;

/// <summary>The HUD buttons of timed offers.</summary>
public static class OfferArt
{
    public static ItemCanvas Icon(string id) => FallbackArt.Icon(id);
}

namespace Fieldhollow.Game.Art.Items;

/// <summary>Card backgrounds by rarity and the card back.</summary>
public static class CardArt
{
    public static void AddTo(ArtBook book) { }
}

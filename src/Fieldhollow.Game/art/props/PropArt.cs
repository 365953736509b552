namespace Fieldhollow.Game.Art.Props;

/// <summary>The small props gameplay needs: tools, dice, markers, dogs, currency tiers and particles.</summary>
public static class PropArt
{
    public static void AddTo(ArtBook book) { }
}

namespace Fieldhollow.Game.Art.Items;

/// <summary>The catches of the pond.</summary>
public static class FishArt
{
    public static ItemCanvas Icon(string id) => FallbackArt.Icon(id);
}

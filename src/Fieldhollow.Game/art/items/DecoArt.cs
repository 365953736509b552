namespace Fieldhollow.Game.Art.Items;

/// <summary>Decorations, as an icon and as a board sprite standing on its cells.</summary>
public static class DecoArt
{
    public const int IconSize = 128;
    public const int BoardSize = 192;
    public const float Foot = 0.9f;

    /// <summary>Wider decos cover more cells, so their sprite is drawn larger on the board.</summary>
    public static float PixelsPerUnit(int width) => BoardSize / (0.9f * Math.Max(1, width));

    public static ItemCanvas Paint(string id, int size) => FallbackArt.Icon(id, size);
}

/*
 * Holds the colours that the painters in this namespace share, fixed at class load, and two pure
 * helpers that derive new ones. Mix makes shades, highlights and gradients; WithAlpha makes
 * see-through overlays. The entries taken from Theme follow any change made there.
 */
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>
/// The farm's colours: sunny grass, cream stone tiles, warm soil, barn red and pond blue. Those the screens use
/// too come from <see cref="Theme"/>, so board and UI cannot drift apart.
/// </summary>
public static class Palette
{
    public static readonly Color32 Grass = Color32.FromHex("#86C55A");
    public static readonly Color32 GrassLight = Color32.FromHex("#9CD56B");
    public static readonly Color32 GrassDark = Color32.FromHex("#6AAE48");
    public static readonly Color32 GrassDeep = Color32.FromHex("#5A9A3E");

    public static readonly Color32 TileTop = Color32.FromHex("#F6E7C1");
    public static readonly Color32 TileTopLight = Color32.FromHex("#FFF4D8");
    public static readonly Color32 TileRim = Color32.FromHex("#DCC28C");
    public static readonly Color32 TileSideLeft = Color32.FromHex("#C79A63");
    public static readonly Color32 TileSideRight = Color32.FromHex("#A97C4B");
    public static readonly Color32 TileEdge = Color32.FromHex("#7A5431");
    /// <summary>
    /// The alpha of 90 lets the ground show through; Fence lowers it further with WithAlpha.
    /// </summary>
    public static readonly Color32 Shadow = new(40, 60, 20, 90);

    public static readonly Color32 Soil = Color32.FromHex("#8A5A3A");
    public static readonly Color32 SoilDark = Color32.FromHex("#6A422A");
    public static readonly Color32 SoilLight = Color32.FromHex("#A8744C");

    public static readonly Color32 Mystery = Color32.FromHex("#B89AE8");
    public static readonly Color32 MysteryDark = Color32.FromHex("#7E5CC4");
    public static readonly Color32 MysteryLight = Color32.FromHex("#DCCCF7");

    public static readonly Color32 Wood = Color32.FromHex("#A8743F");
    public static readonly Color32 WoodDark = Theme.WoodDark;
    public static readonly Color32 WoodLight = Color32.FromHex("#CF9C5E");

    public static readonly Color32 BarnRed = Color32.FromHex("#CC4A3B");
    public static readonly Color32 BarnRedDark = Color32.FromHex("#963126");
    public static readonly Color32 Roof = Color32.FromHex("#6B4B3E");
    public static readonly Color32 White = Theme.TextLight;
    /// <summary>
    /// Used both for edges and, through Mix, as the colour that darkens others, so changing it
    /// shifts many shades as well as outlines.
    /// </summary>
    public static readonly Color32 Outline = Theme.TextDark;

    public static readonly Color32 Water = Color32.FromHex("#5BB8E0");
    public static readonly Color32 WaterDeep = Color32.FromHex("#3A8FC2");
    public static readonly Color32 WaterLight = Color32.FromHex("#A6E0F5");
    public static readonly Color32 Lily = Color32.FromHex("#5FAE46");

    public static readonly Color32 Gem = Color32.FromHex("#5FD3F0");
    public static readonly Color32 GemDark = Color32.FromHex("#2A8FBF");
    public static readonly Color32 Gold = Theme.Wheat;
    public static readonly Color32 Stone = Color32.FromHex("#B9B3A6");
    public static readonly Color32 StoneDark = Color32.FromHex("#8C867A");
    public static readonly Color32 StoneLight = Color32.FromHex("#DAD5C9");

    /// <summary>
    /// Blends the channels linearly, alpha included, so mixing an opaque colour with a translucent
    /// one gives something in between; t = 0 returns a and t = 1 returns b.
    /// </summary>
    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        // Gradients such as the one in Rock pass values above 1, and without the clamp a channel
        // could leave the byte range.
        t = Math.Clamp(t, 0, 1);
        return new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Replaces the alpha rather than scaling it: Shadow, at 90, becomes 70 when 70 is asked for.
    /// </summary>
    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);
}

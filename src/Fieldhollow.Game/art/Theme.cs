using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art;

/// <summary>
/// The shared look of every screen: a warm farm palette (cream panels, soft greens, wheat yellow,
/// barn-red accents, dark brown text), type sizes in reference-canvas units, corner radii and shadows.
/// </summary>
public static class Theme
{
    // Palette.
    public static readonly Color32 Cream = Color32.FromHex("#FFF6E4");
    public static readonly Color32 CreamDeep = Color32.FromHex("#F6E6C6");
    public static readonly Color32 Wood = Color32.FromHex("#9A6B43");
    public static readonly Color32 WoodDark = Color32.FromHex("#6E4A2E");
    public static readonly Color32 Leaf = Color32.FromHex("#6DB54C");
    public static readonly Color32 LeafDark = Color32.FromHex("#4B8A34");
    public static readonly Color32 Meadow = Color32.FromHex("#A9D68A");
    public static readonly Color32 MeadowDark = Color32.FromHex("#7FBE63");
    public static readonly Color32 Sky = Color32.FromHex("#CDEBF5");
    public static readonly Color32 Wheat = Color32.FromHex("#F2C454");
    public static readonly Color32 WheatDark = Color32.FromHex("#C99A2E");
    public static readonly Color32 BarnRed = Color32.FromHex("#C8463A");
    public static readonly Color32 BarnRedDark = Color32.FromHex("#953026");
    public static readonly Color32 TextDark = Color32.FromHex("#4A3220");
    public static readonly Color32 TextMuted = Color32.FromHex("#7D6450");
    public static readonly Color32 TextLight = Color32.FromHex("#FFFDF6");
    public static readonly Color32 Dim = new(38, 26, 14, 150);
    public static readonly Color32 Shadow = new(70, 45, 20, 80);
    public static readonly Color32 ButtonShadow = new(60, 38, 18, 110);

    // System-style dialogs keep to a plainer, cooler look so they read as the device's, not the game's.
    public static readonly Color32 SystemPanel = Color32.FromHex("#FAFAFA");
    public static readonly Color32 SystemText = Color32.FromHex("#202124");
    public static readonly Color32 SystemTextMuted = Color32.FromHex("#5F6368");
    public static readonly Color32 SystemAccent = Color32.FromHex("#1A73E8");
    public static readonly Color32 SystemDivider = Color32.FromHex("#E0E0E0");
    public static readonly Color32 SystemDim = new(0, 0, 0, 130);

    // Fonts (registered by the program): rounded display type for titles, a sturdy sans for reading.
    public const string TitleFont = "Fonts/Main";
    public const string BodyFont = "Fonts/Text";

    // Type sizes.
    public const float TitleSize = 72;
    public const float HeadingSize = 58;
    public const float BodySize = 44;
    public const float ButtonSize = 50;
    public const float SmallSize = 34;

    // Shapes.
    public const float PanelRadius = 44;
    public const float PanelBorder = 8;
    public const float ButtonHeight = 128;
    public const float SmallRadius = 18;
    public const float SystemRadius = 28;
    public static readonly Vector2 ShadowOffset = new(0, 12);
    public static readonly Vector2 ButtonShadowOffset = new(0, 10);
}

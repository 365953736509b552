namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// Whether the window smooths edges with 4× multisampling. Auto turns it on except on a software OpenGL
/// renderer, where it roughly doubles the cost of every frame.
/// </summary>
public enum Multisampling { Auto, On, Off }

/// <summary>The choice for a window about to open, and whether a renderer seen after opening overrules it.</summary>
public static class MultisamplingChoice
{
    /// <summary>Before the window opens: Auto follows the renderer remembered from the last run (unknown: on).</summary>
    public static bool WantedBeforeOpening(Multisampling setting, string? rememberedRenderer) => setting switch
    {
        Multisampling.On => true,
        Multisampling.Off => false,
        _ => rememberedRenderer is null || !IsSoftwareRenderer(rememberedRenderer),
    };

    /// <summary>After opening: Auto with multisampling on a software renderer opens the window again without it.</summary>
    public static bool MustReopenWithout(Multisampling setting, bool opened, string renderer) =>
        setting == Multisampling.Auto && opened && IsSoftwareRenderer(renderer);

    /// <summary>Mesa's and others' CPU rasterisers, by the GL renderer string ("llvmpipe (LLVM 15.0.7, 256 bits)").</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>Parses a command-line or settings value: auto, on or off (any case); null for anything else.</summary>
    public static Multisampling? Parse(string text) => text.Trim().ToLowerInvariant() switch
    {
        "auto" => Multisampling.Auto,
        "on" => Multisampling.On,
        "off" => Multisampling.Off,
        _ => null,
    };
}

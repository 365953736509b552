/*
 * Ties two font resource paths to TTF files in a folder beside the program, as lazy entries in the
 * resource store. Each entry keeps the full path and the graphics backend for its later load.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Desktop;

/// <summary>The shipped fonts (assets/fonts, copied next to the program) under their resource paths.</summary>
static class Fonts
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static void Register(ResourceStore resources, IGraphics graphics)
    {
        Add(resources, graphics, ResourceStore.DefaultFontPath, "Comfortaa-Bold.ttf");
        Add(resources, graphics, Theme.BodyFont, "OpenSans-Semibold.ttf");
    }

    static void Add(ResourceStore resources, IGraphics graphics, string path, string file)
    {
        var full = Path.Combine(Folder, file);
        // The lambda reads FontBaseSize when it runs, so the size in force at load time counts,
        // not the one at registration.
        resources.RegisterLazy<IFontFace>(path, () => graphics.LoadFont(full, resources.FontBaseSize));
    }
}

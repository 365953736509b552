using Fieldhollow.Engine.Raylib;

namespace Fieldhollow.Engine.Raylib.Tests;

/// <summary>A test that needs a real display; reported as skipped where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibBackend.DisplayAvailable) Skip = "No display (DISPLAY is not set); run under xvfb-run";
    }
}

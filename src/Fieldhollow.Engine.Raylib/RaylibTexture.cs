/*
 * Wraps a Raylib texture as an engine texture; marking it unloaded resets the handle, so its width
 * and height then read 0.
 */
using Fieldhollow.Engine.Backend;
using Raylib_cs;

namespace Fieldhollow.Engine.Raylib;

sealed class RaylibTexture(Texture2D texture) : ITexture
{
    public Texture2D Native { get; private set; } = texture;
    public int Width => Native.Width;
    public int Height => Native.Height;
    public bool IsUnloaded { get; private set; }

    public void MarkUnloaded()
    {
        IsUnloaded = true;
        Native = default;
    }
}

namespace Fieldhollow.Engine.Raylib;

/// <summary>How the window opens.</summary>
public sealed class RaylibBackendOptions
{
    public string Title { get; init; } = "Fieldhollow";
    /// <summary>Size used when no remembered size exists (portrait).</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Where the window remembers its size; null: it never does.</summary>
    public string? DataDirectory { get; init; }
    public bool Resizable { get; init; } = true;
    /// <summary>4× multisampling: Auto leaves it off on a software renderer (see <see cref="Raylib.Multisampling"/>).</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;
    /// <summary>The older on/off form of <see cref="Multisampling"/>; true means Auto.</summary>
    public bool Msaa { get => Multisampling != Multisampling.Off; init => Multisampling = value ? Multisampling.Auto : Multisampling.Off; }
    public bool VSync { get; init; } = true;
    /// <summary>
    /// Keeps a copy of every finished frame so <c>SaveScreenshot</c> can write it. Reading the frame back
    /// stalls the GPU a little, so it is off unless screenshots are wanted.
    /// </summary>
    public bool KeepLastFrame { get; init; }
    /// <summary>Opens the audio device; false keeps the game silent without trying.</summary>
    public bool Audio { get; init; } = true;
}

using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Hosting;

public sealed class GameHostOptions
{
    /// <summary>Builds the scene: at start and again after every reload.</summary>
    public Action<Scene.Scene>? BuildScene { get; set; }
    public string SceneName { get; set; } = "Main";
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Clear colour when no camera is active.</summary>
    public Color32 ClearColor { get; set; } = new(30, 30, 36);
    /// <summary>Folder that resource paths are looked up in (files); null for code-registered resources only.</summary>
    public string? ContentRoot { get; set; }
    /// <summary>Let exceptions from components, tasks and templates escape (tests) instead of logging them.</summary>
    public bool ThrowComponentExceptions { get; set; }
    /// <summary>How long a close request waits at most for work held with <see cref="GameHost.HoldQuit"/>.</summary>
    public double QuitGraceSeconds { get; set; } = 2;
}


namespace Fieldhollow.Game.Core.Startup;

/// <summary>
/// One named step of the start-up: what it runs (something a frame task can wait for, or null when it is done at once), where the
/// loading bar heads once it is done, and whether a frame passes before the next step.
/// </summary>
public sealed record StartUpStep(string Name, Func<object?> Run, float? BarAfter = null, bool FrameAfter = false);

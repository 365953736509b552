using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.UI;

/// <summary>
/// What goes into a freshly built HUD frame, in order: the HUD compositions and the features each put their
/// buttons, counters and managers in through here. The composition root installs them for the launch; a
/// frame built before that stays bare.
/// </summary>
public sealed class HudParts(IReadOnlyList<Action<UIMain>> ownFarm, IReadOnlyList<Action<UIVisiting>> visiting)
{
    public static readonly HudParts None = new([], []);

    public static HudParts Current => GameLaunch.Current.Seams.Get(None);

    /// <summary>Replaces the launch's parts (installing the same composition again changes nothing).</summary>
    public static void Install(HudParts parts) => GameLaunch.Current.Seams.Set(parts);

    public IReadOnlyList<Action<UIMain>> OwnFarm { get; } = ownFarm;
    public IReadOnlyList<Action<UIVisiting>> Visiting { get; } = visiting;
}

namespace Fieldhollow.Game.Features.Barn;

/// <summary>What the barn screens ask of features that are not theirs; each has a safe answer until its owner plugs in.</summary>
public static class BarnLinks
{
    /// <summary>The decoration edit mode is on: the HUD barn button keeps out of the way.</summary>
    public static Func<bool> IsDecoEditModeActive { get; set; } = () => Boards.Dice.DiceTurnHooks.IsDecoEditModeActive?.Invoke() ?? false;
}

/*
 * Adds RollService to DIContainer, taken from the current launch's session, which creates it on
 * demand.
 */
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>The dice's slot in the container.</summary>
public static class DiceServices
{
    extension(DIContainer)
    {
        public static RollService RollService => GameLaunch.Current.Session.GetOrCreate(() => new RollService());
    }
}

using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Core;

/// <summary>Whether a start-up shows the "new update" popup, and whether it remembers this client's version.</summary>
public static class UpdatePopupRule
{
    public readonly record struct Outcome(bool ShowPopup, bool StoreCurrent);

    /// <param name="last">The version that last passed the check ("" on a first start on this device).</param>
    /// <param name="significant">The economy's last version worth announcing.</param>
    public static Outcome Decide(string last, string current, string significant, bool hasLoggedInBefore)
    {
        if (string.IsNullOrEmpty(last)) return new(hasLoggedInBefore, true);
        if (significant == last) return new(false, false);
        // Compare is 1 only when current is newer than last.
        if (new ClientVersion(last).Compare(new ClientVersion(current)) < 1) return new(false, true);
        return new(true, true);
    }
}

namespace Fieldhollow.Game.Shop;

/// <summary>
/// A store purchase's answer, delivered once: a late or repeated callback (or one after the caller gave up
/// waiting) is dropped, so the buyer's screen is released exactly once.
/// </summary>
public sealed class StorePurchaseAnswer(Action<bool>? onAnswer = null)
{
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }

    /// <summary>True when this call delivered the answer.</summary>
    public bool Complete(bool success)
    {
        if (IsDone) return false;
        IsDone = true;
        Succeeded = success;
        onAnswer?.Invoke(success);
        return true;
    }
}

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>
/// When a tap on the catch button counts. Before the float dips a tap is too early and locks the button for a
/// second; once it dips the first tap catches. Times are game seconds.
/// </summary>
public sealed class CatchWindow
{
    public const float TooEarlyLockSeconds = 1.0f;

    public bool CanCatch { get; private set; }
    public float DisabledUntil { get; private set; }

    /// <summary>The float has dipped: the next counting tap catches.</summary>
    public void Open() => CanCatch = true;

    /// <summary>Judges a tap; a tap at the very end of the lock-out still belongs to it.</summary>
    public CatchTap Tap(float now, bool requestInProgress, bool canClaim)
    {
        if (requestInProgress || canClaim || now <= DisabledUntil) return CatchTap.Ignored;
        if (!CanCatch)
        {
            DisabledUntil = now + TooEarlyLockSeconds;
            return CatchTap.TooEarly;
        }
        CanCatch = false;
        return CatchTap.Caught;
    }

    public bool IsButtonOn(float now, bool requestInProgress) => !requestInProgress && now >= DisabledUntil;

    public bool IsTooEarlyTextOn(float now, bool requestInProgress) => !requestInProgress && now < DisabledUntil;
}

/// <summary>What a tap on the catch button did.</summary>
public enum CatchTap { Ignored, TooEarly, Caught }

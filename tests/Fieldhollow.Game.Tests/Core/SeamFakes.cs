/*
 * Tests register these through Seams.Register, or pass them on, to watch calls the game makes or
 * to steer what it reads. Delegates behind properties are asked again on each read, so a test can
 * change the answer midway by changing a captured variable.
 */
using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Tests.Core;

/// <summary>Stand-ins for the seams, each forwarding to the test's own delegate.</summary>
sealed class RecordingAnalytics(Action<string, IReadOnlyDictionary<string, string>> track) : IAnalyticsEvents
{
    public void Track(string name, IReadOnlyDictionary<string, string> parameters) => track(name, parameters);
}

/// <summary>
/// Omitted callbacks make their methods do nothing, so a bare instance serves where only the
/// presence of a session matters.
/// </summary>
sealed class FakeGameSession(Action? restart = null, Action<long>? tokenRunsOut = null, string ecoSegment = "") : IGameSession
{
    public void Restart() => restart?.Invoke();
    public void SessionTokenRunsOutAt(long timestamp) => tokenRunsOut?.Invoke(timestamp);
    public string EcoSegment => ecoSegment;
}

sealed class FakePieceMotion(Func<bool> moving) : IPieceMotion
{
    public bool IsMoving => moving();
}

sealed class FakeTimedOffers(Func<string?> active) : ITimedOffers
{
    public string? ActiveOfferShopItemId => active();
}

sealed class FakeAddressOpener(Func<string, bool> open) : IAddressOpener
{
    public bool Open(string address) => open(address);
}

/// <summary>
/// Reports only steps and board changes; position calls are swallowed, and no update is ever said
/// to be in progress.
/// </summary>
sealed class RecordingGoals(Action<string>? stepReached = null, Action<Protocol.BoardState>? boardChanged = null) : IGoalsProgress
{
    public bool IsUpdateInProgress => false;
    public void ShowInDownPosition(bool isDown, bool animate) { }
    public void StepReached(string step) => stepReached?.Invoke(step);
    public void BoardStateChanged(Protocol.BoardState board) => boardChanged?.Invoke(board);
}

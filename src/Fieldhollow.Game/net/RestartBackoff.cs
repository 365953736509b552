namespace Fieldhollow.Game.Net;

/// <summary>
/// The series of automatic restarts of one launch. It outlives the restarts it paces, so a server that keeps
/// failing the start-up is asked again after 1, 2, 4 … 30 s instead of many times a second.
/// </summary>
public sealed class RestartBackoff
{
    public Backoff Series { get; } = new();
}

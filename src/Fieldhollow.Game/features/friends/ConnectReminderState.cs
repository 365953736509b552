namespace Fieldhollow.Game.Features.Friends;

/// <summary>Whether this start-up has counted its one fishing round towards the connect offer (the HUD is rebuilt after every visit).</summary>
public sealed class ConnectReminderState
{
    public bool Counted { get; set; }
}

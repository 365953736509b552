namespace Fieldhollow.Game.Net;

/// <summary>The screens a failed request ends on. The start-up wires the real popups in.</summary>
public interface IRequestFailureUi
{
    /// <summary>The error popup with the no-connection text; its only button restarts.</summary>
    void ShowNoConnectionPopup();

    /// <summary>The native dialog asking for an update; it never closes.</summary>
    void ShowUpdateRequiredPopup();

    /// <summary>The error popup saying the game restarts by itself in <paramref name="seconds"/>; its button restarts now.</summary>
    void ShowRestartingPopup(double seconds);

    /// <summary>The error popup with the server's text (shown as such only in LOCAL and DEV).</summary>
    void ShowErrorPopup(string errorMessage);
}

using System.Text.Json;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Platform.Facebook;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// Signing up or signing in to the farm account, inside the game window: a name, a masked password, two buttons
/// and the service's own words when it says no. Closing it counts as a cancel. Whatever happens, the caller hears
/// exactly once.
/// </summary>
public sealed class IdentityDialog : Component
{
    public const string ObjectName = "IdentityDialog";

    // Set by the template.
    public TextInput? nameInput;
    public TextInput? passwordInput;
    public Button? signInButton;
    public Button? signUpButton;
    public Button? cancelButton;
    public Text? errorText;

    public Action<IdentityToken?>? onDone;
    public IdentityClient? client;

    bool busy;
    bool answered;

    public bool IsBusy => busy;

    public string Error => errorText?.Content ?? "";

    protected override void Awake()
    {
        signInButton?.OnClick.AddListener(() => Send(signUp: false));
        signUpButton?.OnClick.AddListener(() => Send(signUp: true));
        cancelButton?.OnClick.AddListener(Cancel);
        passwordInput?.OnSubmit.AddListener(_ => Send(signUp: false));
        ShowError("");
    }

    protected override void OnDestroy()
    {
        // Torn down with its scene (a restart): the caller must not wait for ever.
        Finish(null);
    }

    public void Cancel()
    {
        if (busy) return;
        Close(null);
    }

    public void Send(bool signUp)
    {
        if (busy || client is null) return;
        var name = (nameInput?.Value ?? "").Trim();
        var password = passwordInput?.Value ?? "";
        if (name.Length == 0)
        {
            ShowError(IdentityTexts.Get(IdentityTexts.MissingName, "Type your farm account's name."));
            return;
        }
        if (password.Length == 0)
        {
            ShowError(IdentityTexts.Get(IdentityTexts.MissingPassword, "Type your password."));
            return;
        }
        SetBusy(true);
        ShowError(IdentityTexts.Get(IdentityTexts.Working, "One moment…"));
        var body = WireJson.SerializeToUtf8Bytes(new IdentityCredentials { name = name, password = password });
        client.Post(client.Url(signUp ? "/signup" : "/signin"), null, body, OnAnswer);
    }

    void OnAnswer(IdentityAnswer answer)
    {
        if (SceneObject.IsDestroyed) return;
        SetBusy(false);
        if (!answer.Ok)
        {
            ShowError(answer.ErrorMessage);
            return;
        }
        IdentityToken? session;
        // The answer holds the token: it is never written to the log.
        try { session = WireJson.Deserialize<IdentityToken>(answer.Text); }
        catch (JsonException) { session = null; }
        if (session is null || session.access_token.Length == 0)
        {
            Log.Error("IdentityDialog: the sign-in answer could not be read");
            ShowError("The farm server gave an answer this game cannot read.");
            return;
        }
        Close(session);
    }

    void SetBusy(bool value)
    {
        busy = value;
        foreach (var b in new Selectable?[] { signInButton, signUpButton, cancelButton, nameInput, passwordInput })
            if (b is not null) b.Interactable = !value;
    }

    void ShowError(string text)
    {
        if (errorText is not null) errorText.Content = text;
    }

    void Close(IdentityToken? session)
    {
        Finish(session);
        if (!SceneObject.IsDestroyed) SceneObject.Destroy();
    }

    void Finish(IdentityToken? session)
    {
        if (answered) return;
        answered = true;
        onDone?.Invoke(session);
    }
}

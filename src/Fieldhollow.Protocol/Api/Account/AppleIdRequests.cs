namespace Fieldhollow.Protocol;

/// <summary>Either an identity token, or the Apple id with the server-issued internal token.</summary>
public sealed class LoginWithAppleIDRequest
{
    public string AppleToken = "";
    public string InternalToken = "";
    public string AppleID = "";
}

public sealed class CreateAccountWithAppleIDRequest
{
    public string AppleToken = "";
}

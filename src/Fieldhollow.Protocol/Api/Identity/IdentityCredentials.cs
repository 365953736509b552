namespace Fieldhollow.Protocol;

/// <summary>The body of sign-up and sign-in.</summary>
public sealed class IdentityCredentials
{
    public string name = "";
    public string password = "";
}

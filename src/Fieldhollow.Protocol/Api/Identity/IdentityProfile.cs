namespace Fieldhollow.Protocol;

/// <summary>"/identity/me", and the friend just added by a friend code.</summary>
public sealed class IdentityProfile
{
    public string id = "";
    public string name = "";
}

namespace Fieldhollow.Game.Net;

/// <summary>The identities a Sign in with Apple hands over.</summary>
public sealed record AppleTokenBundle(string AppleID, string InternalToken, string AppleToken);

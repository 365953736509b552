namespace Fieldhollow.Protocol;

/// <summary>PUT "/identity/me/picture": draw the picture from this player piece (an economy PlayerPieces id).</summary>
public sealed class IdentityPictureRequest
{
    public string piece_id = "";
}

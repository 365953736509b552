namespace Fieldhollow.Protocol.Rules;

/// <summary>
/// The scripted first host's piece, shared so the server's farm and the client's pictures of the farmer
/// (list row, visiting HUD, curtain) show the same token.
/// </summary>
public static class TutorialHostLook
{
    public const string Piece = "StrawHat";

    /// <summary>The straw hat when the economy has it, else its first piece.</summary>
    public static string PieceFrom(IEnumerable<string> economyPieces)
    {
        var pieces = economyPieces.Where(p => !string.IsNullOrEmpty(p)).ToList();
        return pieces.Contains(Piece) ? Piece : pieces.FirstOrDefault() ?? "";
    }
}

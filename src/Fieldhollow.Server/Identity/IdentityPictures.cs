using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Identity;

/// <summary>
/// Players' pictures, drawn on request: the chosen piece, else the farm's active piece, else a monogram of the
/// name. Nothing is stored but the piece chosen. Every picture is round with see-through corners: the client shows
/// them in round frames everywhere (visit list, leaderboard, claim markers, news).
/// </summary>
public sealed class IdentityPictures(GameContent content)
{
    public const int DefaultSide = 150;
    public const int MinSide = 16;
    public const int MaxSide = 512;

    public bool IsKnownPiece(string? pieceId) =>
        !string.IsNullOrEmpty(pieceId) && content.Economy.Tables.PlayerPieces.Any(p => p.ID == pieceId);

    /// <summary>The picture as PNG; sizes are clamped to <see cref="MinSide"/>..<see cref="MaxSide"/>.</summary>
    public byte[] Draw(string name, string pieceId, int width, int height) => PngWriter.Encode(Render(name, pieceId, width, height));

    /// <summary>The picture's pixels, before encoding.</summary>
    public Canvas Render(string name, string pieceId, int width, int height)
    {
        width = Math.Clamp(width, MinSide, MaxSide);
        height = Math.Clamp(height, MinSide, MaxSide);
        var canvas = IsKnownPiece(pieceId) ? PictureArt.Piece(pieceId, width, height) : PictureArt.Monogram(name, width, height);
        canvas.KeepCentreDisc();
        return canvas;
    }
}

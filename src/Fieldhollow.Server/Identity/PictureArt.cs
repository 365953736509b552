/*
 * Paints the pixels of a player's picture onto a new Canvas. Piece draws a pawn before sky and
 * meadow, Monogram draws a letter from MonogramFont on a disc, and both take their main colour
 * from ColourOf. Shapes are painted back to front, so the order of the calls decides what stays
 * visible. The caller gets a full rectangle and cuts it round afterwards.
 */
using System.Security.Cryptography;
using System.Text;

namespace Fieldhollow.Server.Identity;

/// <summary>
/// The two kinds of picture: a game piece standing on a soft sky, coloured after the piece; and a monogram, the
/// name's initial on a disc. Colours come from the piece's or name's own words, so a picture never changes.
/// </summary>
public static class PictureArt
{
    /// <summary>
    /// Compared with the start of the text only, ignoring case: "RedBarn" is red, "BarnRed" is not.
    /// </summary>
    private static readonly (string Word, Rgb Colour)[] NamedColours =
    [
        ("Red", new(214, 69, 65)), ("Green", new(76, 160, 84)), ("Blue", new(66, 120, 200)),
        ("Yellow", new(236, 190, 48)), ("Pink", new(232, 120, 170)), ("Purple", new(138, 90, 180)),
        ("Orange", new(236, 132, 44)), ("Brown", new(140, 96, 60)), ("Straw", new(214, 180, 96)),
        ("Gold", new(212, 170, 40)), ("White", new(235, 232, 222)), ("Black", new(60, 60, 70)),
    ];

    // Warm farm tones for anything the words do not name.
    private static readonly Rgb[] Fallback =
    [
        new(214, 69, 65), new(76, 160, 84), new(66, 120, 200), new(236, 190, 48),
        new(138, 90, 180), new(236, 132, 44), new(64, 170, 170), new(200, 100, 120),
    ];

    private static readonly Rgb Sky = new(196, 226, 240);
    private static readonly Rgb Meadow = new(150, 200, 110);
    private static readonly Rgb Ink = new(255, 255, 255);

    public static Canvas Piece(string pieceId, int width, int height)
    {
        var canvas = new Canvas(width, height);
        var colour = ColourOf(pieceId);
        canvas.Fill(Sky);
        // The meadow takes what integer division leaves, so no row stays uncovered: at height 150
        // it starts at row 112 and is 38 rows high.
        canvas.FillRect(0, height * 3 / 4, width, height - height * 3 / 4, Meadow);
        // Sizes are fractions of the shorter side, so the pawn keeps its proportions in pictures
        // that are not square.
        double side = Math.Min(width, height), cx = width / 2.0, bottom = height * 0.86;
        // A board-game pawn: base, body, head; the darker copy behind each part draws its outline.
        var outline = colour.Darker(0.35);
        // Each outline is 0.015 of the side wider than its fill on either side, 2.25 pixels at
        // side 150, and must be drawn before it.
        canvas.FillTrapezoid(cx, bottom - side * 0.10, bottom, side * 0.26, side * 0.30, outline);
        canvas.FillTrapezoid(cx, bottom - side * 0.09, bottom - side * 0.01, side * 0.245, side * 0.285, colour);
        canvas.FillTrapezoid(cx, bottom - side * 0.50, bottom - side * 0.08, side * 0.09, side * 0.22, outline);
        canvas.FillTrapezoid(cx, bottom - side * 0.49, bottom - side * 0.09, side * 0.075, side * 0.205, colour);
        var headY = bottom - side * 0.58;
        canvas.FillCircle(cx, headY, side * 0.17, outline);
        canvas.FillCircle(cx, headY, side * 0.155, colour);
        canvas.FillCircle(cx - side * 0.05, headY - side * 0.05, side * 0.045, colour.Lighter(0.55)); // a shine
        return canvas;
    }

    public static Canvas Monogram(string name, int width, int height)
    {
        var canvas = new Canvas(width, height);
        var colour = ColourOf(name);
        canvas.Fill(colour.Lighter(0.7));
        double side = Math.Min(width, height), cx = width / 2.0, cy = height / 2.0;
        canvas.FillCircle(cx, cy, side * 0.42, colour);
        // A name without a drawable initial gets a plain dot.
        if (MonogramFont.Initial(name) is not { } initial)
        {
            canvas.FillCircle(cx, cy, side * 0.1, Ink);
            return canvas;
        }
        // A whole-number scale keeps the glyph's squares equal in size; the minimum of 1 keeps the
        // letter visible in tiny pictures.
        var scale = Math.Max(1, (int)(side * 0.45 / MonogramFont.GlyphHeight));
        var left = (int)Math.Round(cx - MonogramFont.GlyphWidth * scale / 2.0);
        var top = (int)Math.Round(cy - MonogramFont.GlyphHeight * scale / 2.0);
        for (var y = 0; y < MonogramFont.GlyphHeight; y++)
            for (var x = 0; x < MonogramFont.GlyphWidth; x++)
                if (MonogramFont.IsSet(initial, x, y))
                    canvas.FillRect(left + x * scale, top + y * scale, scale, scale, Ink);
        return canvas;
    }

    private static Rgb ColourOf(string words)
    {
        foreach (var (word, colour) in NamedColours)
            if (words.StartsWith(word, StringComparison.OrdinalIgnoreCase))
                return colour;
        // SHA-256 gives the same bytes in each process, unlike string.GetHashCode, so the colour
        // survives a restart. A first byte of 13 picks entry 13 % 8 = 5.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(words));
        return Fallback[hash[0] % Fallback.Length];
    }
}

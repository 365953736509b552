/*
 * Turns a piece id into its token picture. Token looks the id up in the Tokens table and calls the
 * painter stored there; an id it does not find gets a Pawn in a colour that ColorOf derives from
 * the id. WateringCan and Pawn draw on canvases of their own with offsets from the foot, where
 * negative y is up. The caller gets the canvas and, through the out parameter, the pivot.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Board;

/// <summary>The players' tokens, front and back. Pivots sit at the token's foot.</summary>
public static class PieceArt
{
    /// <summary>
    /// A named delegate is needed because Func cannot express the out parameter.
    /// </summary>
    delegate ArtCanvas Painter(Color32 color, bool front, out Vector2 pivot);

    /// <summary>Every token with its colour and its own drawing.</summary>
    static readonly (string Id, Color32 Color, Painter Paint)[] Tokens =
    [
        ("RedWateringCan", Color32.FromHex("#E0483C"), (Color32 _, bool front, out Vector2 pivot) => WateringCan(front, out pivot)),
        ("GreenBoot", Color32.FromHex("#4FA84A"), BootToken.Paint),
        ("BlueTractor", Color32.FromHex("#3F7FD0"), TractorToken.Paint),
        ("YellowDuck", Color32.FromHex("#F5C936"), DuckToken.Paint),
        ("StrawHat", Color32.FromHex("#E2B55A"), StrawHatToken.Paint),
        ("MilkPail", Color32.FromHex("#B9C3CC"), MilkPailToken.Paint),
        ("BarnCat", Color32.FromHex("#E58A3A"), BarnCatToken.Paint),
        ("GoldenShovel", Color32.FromHex("#E8B82E"), GoldenShovelToken.Paint),
        ("ProudRooster", Color32.FromHex("#C8402E"), RoosterToken.Paint),
        ("ScarecrowKing", Color32.FromHex("#9A6BC0"), ScarecrowKingToken.Paint),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Tokens, which it reads.
    /// The painters are left out of the public list.
    /// </summary>
    public static readonly IReadOnlyList<(string Id, Color32 Color)> Pieces = [.. Tokens.Select(t => (t.Id, t.Color))];

    /// <summary>
    /// The match is exact, case included; false means Token falls back to a pawn.
    /// </summary>
    public static bool HasOwnToken(string id) => Tokens.Any(t => t.Id == id);

    /// <summary>The token of a piece; a piece without a drawing of its own stands as a pawn in a colour of its own.</summary>
    public static ArtCanvas Token(string id, bool front, out Vector2 pivot)
    {
        foreach (var token in Tokens)
            if (token.Id == id) return token.Paint(token.Color, front, out pivot);
        return Pawn(ColorOf(id), front, out pivot);
    }

    /// <summary>
    /// Relies on uint wraparound, and the unsigned remainder is always a valid index. Adding,
    /// removing or reordering entries in Tokens can change the colours handed out.
    /// </summary>
    static Color32 ColorOf(string id)
    {
        // Stable across runs (string.GetHashCode is not).
        uint hash = 2166136261;
        foreach (char ch in id) hash = (hash ^ ch) * 16777619;
        return Tokens[hash % (uint)Tokens.Length].Color;
    }

    /// <summary>
    /// The reds are set here and not taken from the table, so recolouring RedWateringCan there
    /// leaves the picture unchanged.
    /// </summary>
    public static ArtCanvas WateringCan(bool front, out Vector2 pivot)
    {
        var canvas = new ArtCanvas(150, 150);
        pivot = new Vector2(68, 138);
        // A lambda cannot capture an out parameter, so the lambdas below use this copy.
        var foot = pivot;
        var red = Color32.FromHex("#E0483C");
        var redDark = Color32.FromHex("#A82E26");
        var redLight = Color32.FromHex("#F57F6C");
        // Spout to the right, handle arching over the back.
        canvas.Line(foot + new Vector2(24, -34), foot + new Vector2(62, -82), 15, Palette.Outline);
        canvas.Line(foot + new Vector2(24, -34), foot + new Vector2(62, -82), 10, front ? redDark : red);
        // Pixel y grows downwards, so angles from 1.05π to 1.95π run over the top. The wider dark
        // arc goes first and the narrower red one leaves its edges showing.
        canvas.Fill(foot + new Vector2(-40, -130), foot + new Vector2(40, -50), p => Sdf.Arc(p, foot + new Vector2(0, -72), 30, 13, MathF.PI * 1.05f, MathF.PI * 1.95f), Palette.Outline);
        canvas.Fill(foot + new Vector2(-40, -130), foot + new Vector2(40, -50), p => Sdf.Arc(p, foot + new Vector2(0, -72), 30, 8, MathF.PI * 1.05f, MathF.PI * 1.95f), redDark);
        canvas.RoundRect(foot + new Vector2(0, -34), new Vector2(35, 36), 14, Palette.Outline);
        // Shades from light at the top left to full red: 60 % depends on x over 30 pixels, 40 % on
        // y over 66. The body's centre gets 0.6 + 0.2 = 0.8.
        canvas.RoundRect(foot + new Vector2(0, -34), new Vector2(32, 33), 12, p => Palette.Mix(redLight, red, Math.Clamp((p.X - (foot.X - 32)) / 30f, 0, 1) * 0.6f + Math.Clamp((p.Y - (foot.Y - 67)) / 66f, 0, 1) * 0.4f));
        canvas.RoundRect(foot + new Vector2(0, -8), new Vector2(32, 6), 5, Palette.WithAlpha(redDark, 200));
        // Sprinkler rose.
        var rose = foot + new Vector2(66, -87);
        canvas.Ellipse(rose, new Vector2(11, 14), Palette.Outline);
        canvas.Ellipse(rose, new Vector2(8, 11), Palette.Gold);
        if (front)
        {
            // A daisy label and a little shine.
            var c = foot + new Vector2(-2, -38);
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.PI / 3;
                canvas.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8, 6, Palette.White);
            }
            canvas.Circle(c, 5.5f, Palette.Gold);
            canvas.RoundRect(foot + new Vector2(-20, -54), new Vector2(4, 10), 4, Palette.WithAlpha(Palette.White, 150));
        }
        else
        {
            canvas.RoundRect(foot + new Vector2(-18, -40), new Vector2(10, 18), 6, Palette.WithAlpha(redDark, 110));
        }
        return canvas;
    }

    /// <summary>A board-game pawn, for a piece that has no drawing yet; the back view is a shade darker and has no badge.</summary>
    public static ArtCanvas Pawn(Color32 color, bool front, out Vector2 pivot)
    {
        var canvas = new ArtCanvas(110, 160);
        pivot = new Vector2(55, 148);
        var foot = pivot;
        var body = front ? color : Palette.Mix(color, Palette.Outline, 0.2f);
        var light = Palette.Mix(body, Palette.White, 0.4f);
        // One gradient serves base, cone, collar and head, so the light falls alike on them: light
        // at 34 left of the foot, full body colour from 6 right of it.
        Func<Vector2, Color32> shade = p => Palette.Mix(light, body, Math.Clamp((p.X - (foot.X - 34)) / 40f, 0, 1));
        canvas.Ellipse(foot + new Vector2(0, -12), new Vector2(38, 16), Palette.Outline);
        canvas.Ellipse(foot + new Vector2(0, -12), new Vector2(35, 13), shade);
        Vector2[] cone = [foot + new Vector2(-26, -14), foot + new Vector2(-12, -86), foot + new Vector2(12, -86), foot + new Vector2(26, -14)];
        canvas.Polygon(cone, Palette.Outline, 3);
        canvas.Polygon(cone, shade);
        // The collar comes after the cone to hide its flat top.
        canvas.Ellipse(foot + new Vector2(0, -86), new Vector2(20, 7), Palette.Outline);
        canvas.Ellipse(foot + new Vector2(0, -86), new Vector2(18, 5), shade);
        canvas.Circle(foot + new Vector2(0, -110), 25, Palette.Outline);
        canvas.Circle(foot + new Vector2(0, -110), 22, shade);
        canvas.Circle(foot + new Vector2(-8, -118), 7, Palette.WithAlpha(Palette.White, 150));
        if (front)
        {
            canvas.Circle(foot + new Vector2(0, -48), 10, Palette.White);
            canvas.Circle(foot + new Vector2(0, -48), 6, color);
        }
        return canvas;
    }

    /// <summary>A soft round shadow under a token.</summary>
    public static ArtCanvas Shadow(out Vector2 pivot)
    {
        var canvas = new ArtCanvas(100, 50);
        pivot = new Vector2(50, 25);
        // Even with the blur of 8 added, 38 by 19 stays within the 50 by 25 half-size of the
        // canvas.
        canvas.SoftEllipse(pivot, new Vector2(30, 11), new Color32(40, 50, 20, 110), 8);
        return canvas;
    }
}

using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>
/// What the barn gains as it levels up: hay bales, a weathervane, a silo, a pennant and a golden crest. Every
/// part is painted on one canvas laid out round the corner tile's centre like the barn itself, so a part sits
/// in place simply by standing where the barn stands.
/// </summary>
public static class BarnLevelArt
{
    public const string Folder = "Board/Barn/";
    public const int Width = 480, Height = 420;
    static readonly Vector2 Origin = new(Width / 2f, 320);

    /// <summary>A part of the barn's look, shown from <see cref="FromLevel"/> on; a negative order draws it behind the barn.</summary>
    public sealed record Part(string Name, int FromLevel, int SortingOrder, Action<ArtCanvas, IsoPainter> Paint)
    {
        public string Path => Folder + Name;
    }

    public static readonly Part[] Parts =
    [
        new("Silo", 4, -1, Silo),
        new("HayBales", 2, 1, HayBales),
        new("Weathervane", 3, 1, Weathervane),
        new("Pennant", 5, 1, Pennant),
        new("Crest", 6, 2, Crest),
    ];

    /// <summary>Where the canvas' pivot lies, in pixels: the tile centre lifted as the barn's sprite is.</summary>
    public static Vector2 Pivot => Origin - new Vector2(0, CornerArt.BackLift * SquareArt.Ppu);

    public static void Register(ResourceStore resources)
    {
        foreach (var part in Parts)
        {
            if (resources.Contains(part.Path)) continue;
            var p = part;
            resources.RegisterPainted(p.Path, () => Paint(p).ToPainted(Pivot), SquareArt.Ppu);
        }
    }

    public static ArtCanvas Paint(Part part)
    {
        var canvas = new ArtCanvas(Width, Height);
        part.Paint(canvas, new IsoPainter(canvas, Origin, SquareArt.Ppu));
        return canvas;
    }

    static void HayBales(ArtCanvas c, IsoPainter iso)
    {
        foreach (var (u, v, r) in new[] { (-0.12f, 0.5f, 15f), (0.12f, 0.5f, 15f), (0f, 0.5f, 15f) })
        {
            bool top = u == 0f;
            var at = iso.P(u, v, top ? 0.22f : 0.11f);
            if (!top) c.SoftEllipse(iso.P(u, v + 0.04f, 0), new Vector2(r + 6, 6), Palette.Shadow, 4);
            c.Circle(at, r, Color32.FromHex("#D9A93E"));
            c.Circle(at + new Vector2(-2, -2), r - 4, Palette.Gold);
            c.Circle(at + new Vector2(-2, -2), r - 9, Color32.FromHex("#E8B94A"));
            c.Line(at + new Vector2(-r + 3, -1), at + new Vector2(r - 3, -1), 2, Color32.FromHex("#B88A2E"));
        }
    }

    static void Weathervane(ArtCanvas c, IsoPainter iso)
    {
        var foot = iso.P(0.05f, -0.21f, 0.86f);
        var top = foot + new Vector2(0, -44);
        c.Line(foot, top, 3, Palette.Outline);
        c.Line(top + new Vector2(-16, 10), top + new Vector2(16, 10), 2, Palette.Outline);
        // The rooster: body, tail and comb.
        c.Ellipse(top + new Vector2(0, -8), new Vector2(11, 7), Palette.Outline);
        c.Polygon([top + new Vector2(-10, -8), top + new Vector2(-20, -20), top + new Vector2(-14, -4)], Palette.Outline);
        c.Circle(top + new Vector2(10, -15), 5, Palette.Outline);
        c.Circle(top + new Vector2(11, -20), 3, Palette.BarnRed);
        c.Circle(top, 3, Palette.Gold);
    }

    static (Vector2 Base, Vector2 Top) SiloAxis(IsoPainter iso) => (iso.P(1.15f, -0.1f, 0), iso.P(1.15f, -0.1f, 0.95f));

    static void Silo(ArtCanvas c, IsoPainter iso)
    {
        var (bottom, top) = SiloAxis(iso);
        const float r = 26;
        c.SoftEllipse(bottom + new Vector2(8, 2), new Vector2(r + 10, 9), Palette.Shadow, 5);
        c.Fill(new Vector2(bottom.X - r - 2, top.Y - 2), new Vector2(bottom.X + r + 2, bottom.Y + 12),
            p => MathF.Max(MathF.Abs(p.X - bottom.X) - r, MathF.Max(top.Y - p.Y, p.Y - bottom.Y)),
            p => Palette.Mix(Palette.StoneLight, Palette.StoneDark, Math.Clamp((p.X - bottom.X + r) / (2 * r), 0, 1)));
        c.Ellipse(bottom, new Vector2(r, 9), Palette.StoneDark);
        for (float h = 0.25f; h < 1.1f; h += 0.25f)
        {
            var y = bottom.Y + (top.Y - bottom.Y) * (h / 1.15f);
            c.Line(new Vector2(bottom.X - r, y), new Vector2(bottom.X + r, y), 2, Palette.WithAlpha(Palette.StoneDark, 150));
        }
        // Domed cap.
        c.Ellipse(top, new Vector2(r + 3, 18), Color32.FromHex("#7C8A96"));
        c.Ellipse(top + new Vector2(-6, -5), new Vector2(10, 6), Color32.FromHex("#A9B6C0"));
    }

    static void Pennant(ArtCanvas c, IsoPainter iso)
    {
        var (_, top) = SiloAxis(iso);
        var foot = top + new Vector2(0, -16);
        var peak = foot + new Vector2(0, -46);
        c.Line(foot, peak, 3, Palette.Outline);
        c.Polygon([peak, peak + new Vector2(38, 9), peak + new Vector2(0, 18)], Palette.BarnRed);
        c.Polygon([peak + new Vector2(0, 4), peak + new Vector2(22, 9), peak + new Vector2(0, 14)], Palette.Gold);
    }

    static void Crest(ArtCanvas c, IsoPainter iso)
    {
        var at = iso.P(-0.5f, -0.21f, 0.98f);
        c.SoftEllipse(at, new Vector2(30, 30), Palette.WithAlpha(Palette.Gold, 150), 14);
        CornerArt.Gem(c, at, 16, Palette.Gold, Color32.FromHex("#C99A2E"));
    }
}

/*
 * Reads the economy file, builds the art registry from it, and paints the entries whose path
 * starts with the prefix into a grid twelve cells wide. The pixels are blended into one opaque
 * buffer over a checker pattern, which PngWriter saves at the end. The printed list gives the row
 * and column of each picture, counted from zero, so a cell can be traced back to its path.
 */
using System.Diagnostics;
using Fieldhollow.ArtSheet;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Registry;
using Fieldhollow.Protocol;

// Paints every item and prop picture into one contact sheet, so the art can be looked at in one go.
// Usage: ArtSheet [output.png] [path prefix] [economy.json]
var output = args.Length > 0 ? args[0] : "art-sheet.png";
var prefix = args.Length > 1 ? args[1] : "";
var economyPath = args.Length > 2 ? args[2] : FindEconomy();
var economy = WireJson.Deserialize<Economy>(File.ReadAllText(economyPath)) ?? throw new InvalidDataException("No economy in " + economyPath);

var book = ItemArtRegistry.Build(economy);
var entries = book.Entries.Where(e => e.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList();
const int Cell = 176;
int columns = 12;
// Rounds up: 13 entries need (13 + 11) / 12 = 2 rows. With no match there is still one row, so the
// image has a height.
int rows = Math.Max(1, (entries.Count + columns - 1) / columns);
var sheet = new byte[columns * Cell * rows * Cell * 4];
int sheetWidth = columns * Cell;

// A pale checker behind each cell shows where the pictures are transparent.
for (int y = 0; y < rows * Cell; y++)
    for (int x = 0; x < sheetWidth; x++)
    {
        int i = (y * sheetWidth + x) * 4;
        bool dark = ((x / 16) + (y / 16)) % 2 == 0;
        byte v = dark ? (byte)226 : (byte)240;
        sheet[i] = v; sheet[i + 1] = (byte)(v + 4 > 255 ? 255 : v + 4); sheet[i + 2] = (byte)(v - 10); sheet[i + 3] = 255;
    }

var clock = Stopwatch.StartNew();
for (int n = 0; n < entries.Count; n++)
{
    var canvas = entries[n].Paint();
    var rgba = canvas.ToRgba();
    // Centres a small picture in its cell: one 100 wide starts 38 pixels in. A picture larger than
    // the cell starts at the cell's edge, and the loops below cut off what sticks out to the right
    // and bottom.
    int ox = n % columns * Cell + (Cell - Math.Min(canvas.Width, Cell)) / 2;
    int oy = n / columns * Cell + (Cell - Math.Min(canvas.Height, Cell)) / 2;
    for (int y = 0; y < Math.Min(canvas.Height, Cell); y++)
        for (int x = 0; x < Math.Min(canvas.Width, Cell); x++)
        {
            int s = (y * canvas.Width + x) * 4;
            int d = ((oy + y) * sheetWidth + ox + x) * 4;
            float a = rgba[s + 3] / 255f;
            // Mixes picture and checker by the pixel's alpha; the sheet's own alpha is left at
            // 255.
            for (int k = 0; k < 3; k++) sheet[d + k] = (byte)(rgba[s + k] * a + sheet[d + k] * (1 - a));
        }
}
Console.WriteLine($"Painted {entries.Count} pictures in {clock.ElapsedMilliseconds} ms");
for (int n = 0; n < entries.Count; n++) Console.WriteLine($"{n / columns},{n % columns}: {entries[n].Path}");
PngWriter.Write(output, sheetWidth, rows * Cell, sheet);
Console.WriteLine("Wrote " + Path.GetFullPath(output));

// Climbs from the program's folder to the root first, then from the current directory, and takes
// the first match. A copy above the program therefore wins over one above the current directory.
static string FindEconomy()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content", "economy.json");
        if (File.Exists(candidate)) return candidate;
    }
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content", "economy.json");
        if (File.Exists(candidate)) return candidate;
    }
    throw new FileNotFoundException("content/economy.json not found; pass its path as the third argument");
}

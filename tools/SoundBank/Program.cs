using System.Diagnostics;
using System.Globalization;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.SoundBank;

// Renders every sound event's clips into WAV files and prints their levels, so they can be checked by eye.
// Usage: SoundBank [output folder] [event name ...]
var output = args.Length > 0 ? args[0] : "soundbank";
var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
var unknown = only.Where(n => SoundCatalogue.Find(n) is null).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine("Unknown sound events: " + string.Join(", ", unknown));
    return 2;
}

Directory.CreateDirectory(output);
var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "{0,-26} {1,7} {2,8} {3,8} {4,8} {5,8} {6,9}", "clip", "seconds", "peak dB", "rms dB", "edges", "seam", "render ms"));
var total = Stopwatch.StartNew();
int problems = 0;
foreach (var recipe in SoundCatalogue.All)
{
    if (only.Count > 0 && !only.Contains(recipe.Name)) continue;
    for (int v = 0; v < recipe.Variations; v++)
    {
        var watch = Stopwatch.StartNew();
        var clip = recipe.Render(v);
        watch.Stop();
        var name = recipe.ClipName(v);
        WavFile.Write(Path.Combine(output, name + ".wav"), clip.Samples, clip.SampleRate);
        var r = ClipReport.Of(clip.Samples, clip.SampleRate);
        // A loop must join smoothly; a one-off clip must start and end near silence.
        float edges = Math.Max(r.StartJump, r.EndLevel);
        bool bad = r.PeakDb > -1f || (recipe.Looping ? r.SeamJump > 0.05f : edges > 0.01f);
        if (bad) problems++;
        Console.WriteLine(string.Format(inv, "{0,-26} {1,7:0.00} {2,8:0.0} {3,8:0.0} {4,8:0.0000} {5,8:0.0000} {6,9:0.0}{7}",
            name, r.Seconds, r.PeakDb, r.RmsDb, edges, r.SeamJump, watch.Elapsed.TotalMilliseconds, bad ? "  <-- check" : ""));
    }
}
Console.WriteLine(string.Format(inv, "Rendered into {0} in {1:0} ms; {2} clip(s) to check.", Path.GetFullPath(output), total.Elapsed.TotalMilliseconds, problems));
return problems == 0 ? 0 : 1;

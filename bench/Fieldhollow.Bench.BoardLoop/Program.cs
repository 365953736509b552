using System.Diagnostics;
using System.Globalization;
using Fieldhollow.Bench.BoardLoop;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Game.Data;
using Fieldhollow.Server.Content;

// The frame loop on the own farm's largest board: every plot planted, the HUD's currency effects, and the
// piece walking round and round, paying coins on every hop. Reports CPU time per frame against the 60 fps
// budget and what the frames allocate, split into frames that only hop and frames that start a walk.
//   dotnet run -c Release --project bench/Fieldhollow.Bench.BoardLoop [frames] [content-dir]
int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 3000;
var contentDir = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : FindContent();
const int warmup = 900;
const double budgetMs = 1000.0 / 60;
const int hops = 7;

var economy = EconomyContent.Load(contentDir);
BoardScene.Install(economy);
var backend = new HeadlessBackend(1080, 1920, manualClock: true);
backend.HeadlessGraphics.RecordTexts = false;
using var host = new GameHost(backend, new GameHostOptions { BuildScene = BoardScene.Build });

// "--no-coins" walks without hop incomes, to tell the walk's own cost from the HUD's counting.
bool coins = !args.Contains("--no-coins");
var incomes = new long[hops];
for (int i = 0; i < hops; i++) incomes[i] = coins ? 25 + 10 * i : 0;
var player = Fieldhollow.Game.Core.DIContainer.PlayerDataService!;
int walks = 0;

// Starts the next walk when the piece rests; answers whether one was started.
bool Drive()
{
    var piece = BoardScene.Board?.PlayerPiece;
    if (piece is null || piece.MovementInProgress || !BoardScene.Board!.IsStartActionDone) return false;
    var count = BoardScene.Board.BoardSquares.Count;
    var target = (piece.CurrentPosition + hops) % count;
    player.BoardState.PlayerPosition = target;
    piece.MoveForward(hops, incomes, 0, 0, walks % 2 == 1, null, target, [], false);
    walks++;
    return true;
}

for (int i = 0; i < warmup; i++)
{
    Drive();
    host.RunFrame(1f / 60);
}

GC.Collect();
GC.WaitForPendingFinalizers();
var process = Process.GetCurrentProcess();
var cpuBefore = process.TotalProcessorTime;
long allocBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
long hopFrameBytes = 0, startFrameBytes = 0, restFrameBytes = 0;
int hopFrames = 0, startFrames = 0, restFrames = 0, walksBefore = walks;
var wall = Stopwatch.StartNew();
for (int i = 0; i < frames; i++)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    bool started = Drive();
    var piece = BoardScene.Board!.PlayerPiece!;
    bool hopping = !started && piece.MovementInProgress && !piece.IsPreviewingPath && !piece.IsLanding;
    host.RunFrame(1f / 60);
    long used = GC.GetAllocatedBytesForCurrentThread() - before;
    if (started) { startFrameBytes += used; startFrames++; }
    else if (hopping) { hopFrameBytes += used; hopFrames++; }
    else { restFrameBytes += used; restFrames++; }
}
wall.Stop();
process.Refresh();
var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
var wallMs = wall.Elapsed.TotalMilliseconds / frames;
var allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames;
static double Per(long bytes, int count) => count == 0 ? 0 : bytes / (double)count;

// The HUD's coin counter alone: the piece rests, the coins jump once, and the counter counts up over the
// next frames while nothing else changes (the frame of the jump itself, where the farm reacts to the new
// balance, is left out). Its goal is no allocation at all.
for (int i = 0; i < 120; i++) host.RunFrame(1f / 60); // let the last walk end
long countingBytesTotal = 0;
int countingFrames = 0;
var hud = BoardScene.CurrencyHud ?? throw new InvalidOperationException("The board scene has no coin counter");
for (int round = 0; round < 40; round++)
{
    player.Inventory.SoftCurrency += 4321;
    host.RunFrame(1f / 60);
    while (hud.LastShownCoins != player.Inventory.TotalSoftCurrency)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame(1f / 60);
        countingBytesTotal += GC.GetAllocatedBytesForCurrentThread() - before;
        countingFrames++;
    }
}
var countingBytes = Per(countingBytesTotal, countingFrames);

var board = BoardScene.Board!;
Console.WriteLine($"Board loop: level {BoardScene.Level}, {board.BoardSquares.Count} squares, {BoardScene.PlotCount} plots planted; {walks - walksBefore} walks of {hops} hops{(coins ? " paying coins" : " without coins")} in {frames} frames after {warmup} warm-up");
Console.WriteLine($"Draw calls per frame: {backend.HeadlessGraphics.LastFrameDrawCalls}");
Console.WriteLine($"CPU time per frame:  {cpuMs:F3} ms ({cpuMs / budgetMs * 100:F1}% of the 16.7 ms budget; goal under 10%)");
Console.WriteLine($"Wall time per frame: {wallMs:F3} ms ({wallMs / budgetMs * 100:F1}%)");
Console.WriteLine($"Allocated per frame: {allocPerFrame:F0} bytes on average; gen-0 collections: {GC.CollectionCount(0) - gcBefore}");
Console.WriteLine($"  hopping frames ({hopFrames}): {Per(hopFrameBytes, hopFrames):F0} bytes per frame (goal: none from hops)");
Console.WriteLine($"  walk-start frames ({startFrames}): {Per(startFrameBytes, startFrames):F0} bytes per walk started");
Console.WriteLine($"  other frames ({restFrames}: path preview, landing, rest): {Per(restFrameBytes, restFrames):F0} bytes per frame");
const double goalMs = budgetMs * 0.10;
Console.WriteLine($"Ratio to goal (CPU per frame / {goalMs:F2} ms): {cpuMs / goalMs:F2} — goal {(cpuMs <= goalMs ? "met" : "MISSED")}");
Console.WriteLine($"Hop allocations: {(Per(hopFrameBytes, hopFrames) == 0 ? "none — goal met" : "some — goal MISSED")}");
Console.WriteLine($"Coin counter counting ({countingFrames} frames, piece at rest): {countingBytes:F0} bytes per frame (goal: none) — goal {(countingBytes == 0 ? "met" : "MISSED")}");

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(candidate, EconomyContent.FileName))) return candidate;
    }
    throw new DirectoryNotFoundException("No content/economy.json above " + AppContext.BaseDirectory);
}

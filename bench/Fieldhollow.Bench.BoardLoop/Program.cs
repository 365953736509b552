using System.Diagnostics;
using System.Globalization;
using Fieldhollow.Bench.BoardLoop;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Server.Content;

// The frame loop on the own farm's largest board, every plot planted, the shipped fonts registered: the roll
// button pressed whenever it can be, the roll answered by the server's rule and walked by the dice UI and the
// piece; then the plot list open and scrolled; then the coin counter counting up alone. Each figure is printed
// as a ratio to its goal, and the run fails (exit code 1) when one is missed.
//   dotnet run -c Release --project bench/Fieldhollow.Bench.BoardLoop [frames] [content-dir]
int frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 3000;
var contentDir = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : FindContent();
const int warmup = 900;
const float dt = 1f / 60;
const double budgetMs = 1000.0 / 60;
const double cpuGoalMs = budgetMs * 0.10;

var economy = EconomyContent.Load(contentDir);
BoardScene.Install(economy);
var backend = new HeadlessBackend(1080, 1920, manualClock: true);
backend.HeadlessGraphics.RecordTexts = false;
using var host = new GameHost(backend, new GameHostOptions { BuildScene = BoardScene.Build });
var player = Fieldhollow.Game.Core.DIContainer.PlayerDataService!;

void Frame()
{
    backend.AdvanceClock(dt);
    host.RunFrame(dt);
}

// A player's thumb: closes whatever a landing opened, then presses the roll button when it takes a press.
bool Press()
{
    var manager = UIManager.Instance;
    if (manager is not null && manager.IsUIActive() && !manager.IsUIShowInProgress)
    {
        foreach (var type in Enum.GetValues<UIType>())
            if (manager.IsUIActive(type)) manager.HideUI(type, skipDisappearAnim: true);
        return false;
    }
    var button = BoardScene.Dice?.rollDiceButton;
    if (button is null || !button.Interactable || !button.SceneObject.ActiveInHierarchy) return false;
    return button.Press();
}

// Warm: the frames compiled and every die face painted once, as after the first minutes of a session.
int warmFrames = 0;
for (; warmFrames < warmup || BoardScene.Server!.Rolls < 40; warmFrames++) { Press(); Frame(); }

// ---- Walking: rolls through the dice UI, hop after hop ----
var piece = BoardScene.Board!.PlayerPiece!;
int rollsBefore = BoardScene.Server!.Rolls;
long hopBytes = 0, otherBytes = 0;
int hopFrames = 0, otherFrames = 0;
var walking = Measure(frames, () =>
{
    Press();
    bool hopping = piece.MovementInProgress && !piece.IsPreviewingPath && !piece.IsLanding;
    long before = GC.GetAllocatedBytesForCurrentThread();
    Frame();
    long used = GC.GetAllocatedBytesForCurrentThread() - before;
    // The hop onto the walk's last square starts the landing: that frame belongs to the landing.
    bool stillHopping = piece.MovementInProgress && !piece.IsPreviewingPath && !piece.IsLanding
                        && piece.CurrentPosition != player.BoardState.PlayerPosition;
    if (hopping && stillHopping) { hopBytes += used; hopFrames++; }
    else { otherBytes += used; otherFrames++; }
});
int rolls = BoardScene.Server.Rolls - rollsBefore;

// ---- The plot list open over the board: scrolled down and up, then left to rest ----
for (int i = 0; i < 240 && piece.MovementInProgress; i++) Frame();
var ui = UIManager.Instance ?? throw new InvalidOperationException("The board scene has no UI manager");
foreach (var type in Enum.GetValues<UIType>())
    if (ui.IsUIActive(type)) ui.HideUI(type, skipDisappearAnim: true);
for (int i = 0; i < 30; i++) Frame();
ui.ShowUI(UIType.PlotOverviewPopup);
for (int i = 0; i < 120; i++) Frame();
if (!ui.IsUIActive(UIType.PlotOverviewPopup)) throw new InvalidOperationException("The plot list did not open");
var list = host.Scene.FindComponent<Fieldhollow.Engine.Ui.ScrollView>() ?? throw new InvalidOperationException("The plot list has no scroll view");
int cards = list.Content?.SceneObject.ChildCount ?? 0;
int popupFrame = 0;
var scrolling = Measure(frames, () =>
{
    // A flick every second, alternating down and up; the list glides between them.
    if (popupFrame++ % 60 == 0) list.Velocity = new System.Numerics.Vector2(0, popupFrame / 60 % 2 == 0 ? 2400 : -2400);
    Frame();
});
int drawCallsScrolled = backend.HeadlessGraphics.LastFrameDrawCalls;
list.Velocity = System.Numerics.Vector2.Zero;
for (int i = 0; i < 180; i++) Frame();
var resting = Measure(frames / 2, Frame);

// ---- The coin counter alone: the piece rests and the counter climbs to a new balance ----
ui.HideUI(UIType.PlotOverviewPopup, skipDisappearAnim: true);
for (int i = 0; i < 120; i++) Frame();
var hud = BoardScene.CurrencyHud ?? throw new InvalidOperationException("The board scene has no coin counter");
long countingBytesTotal = 0;
int countingFrames = 0;
for (int round = 0; round < 40; round++)
{
    player.Inventory.SoftCurrency += 4321;
    // The frame of the jump itself, where the farm reacts to the new balance, is left out.
    Frame();
    while (hud.LastShownCoins != player.Inventory.TotalSoftCurrency)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        countingBytesTotal += GC.GetAllocatedBytesForCurrentThread() - before;
        countingFrames++;
    }
}
static double Per(long bytes, int count) => count == 0 ? 0 : bytes / (double)count;
var countingBytes = Per(countingBytesTotal, countingFrames);

var board = BoardScene.Board!;
Console.WriteLine($"Board loop: level {BoardScene.Level}, {board.BoardSquares.Count} squares, {BoardScene.PlotCount} plots planted, fonts registered; {frames} frames each after {warmFrames} warm-up frames ({rollsBefore} rolls)");
Console.WriteLine($"  walking: {rolls} rolls through the roll button, answered by the server's roll rule; requests besides rolls: {Others()}");
Console.WriteLine($"  plot list: {cards} cards, flicked up and down; draw calls in its last frame: {drawCallsScrolled} (the board alone: {walking.DrawCalls})");
Console.WriteLine();
bool met = true;
Goal($"Frame CPU, walking with the dice      {walking.CpuMs,7:F3} ms", walking.CpuMs / cpuGoalMs, $"goal ≤ {cpuGoalMs:F2} ms (10% of 16.7 ms)");
Goal($"Frame CPU, plot list open, scrolling  {scrolling.CpuMs,7:F3} ms", scrolling.CpuMs / cpuGoalMs, $"goal ≤ {cpuGoalMs:F2} ms");
Goal($"Frame CPU, plot list open, at rest    {resting.CpuMs,7:F3} ms", resting.CpuMs / cpuGoalMs, $"goal ≤ {cpuGoalMs:F2} ms");
Bytes("Allocated per hop frame            ", Per(hopBytes, hopFrames), $"{hopFrames} frames");
Bytes("Allocated per steady frame (list)  ", resting.BytesPerFrame, $"{frames / 2} frames");
Bytes("Allocated per counting frame       ", countingBytes, $"{countingFrames} frames, piece at rest");
Console.WriteLine($"  (for reading, not a goal) other walking frames — roll answer, path preview, landing: {Per(otherBytes, otherFrames):F0} B per frame over {otherFrames} frames");
Console.WriteLine($"  wall time per frame: walking {walking.WallMs:F3} ms, scrolling {scrolling.WallMs:F3} ms; gen-0 collections over the run: {walking.Collections + scrolling.Collections + resting.Collections}");
Console.WriteLine(met ? "All goals met." : "Some goal MISSED.");
return met ? 0 : 1;

void Goal(string what, double ratio, string goal)
{
    bool ok = ratio <= 1;
    met &= ok;
    Console.WriteLine($"{what}  ratio to goal {ratio,5:F2}  {goal}  {(ok ? "met" : "MISSED")}");
}

void Bytes(string what, double bytes, string over)
{
    bool ok = bytes == 0;
    met &= ok;
    Console.WriteLine($"{what} {bytes,7:0.##} B   goal: none ({over})  {(ok ? "met" : "MISSED")}");
}

string Others()
{
    var others = BoardScene.Server!.OtherRequests;
    return others.Count == 0 ? "none" : string.Join(", ", others.Select(o => $"{o.Key} ×{o.Value}"));
}

Run Measure(int count, Action frame)
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var process = Process.GetCurrentProcess();
    var wall = new Stopwatch();
    int gcBefore = GC.CollectionCount(0);
    long allocated = 0;
    var cpuBefore = process.TotalProcessorTime;
    wall.Start();
    for (int i = 0; i < count; i++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        frame();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }
    wall.Stop();
    process.Refresh();
    return new Run(
        (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / count,
        wall.Elapsed.TotalMilliseconds / count,
        allocated / (double)count,
        GC.CollectionCount(0) - gcBefore,
        backend.HeadlessGraphics.LastFrameDrawCalls);
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(candidate, EconomyContent.FileName))) return candidate;
    }
    throw new DirectoryNotFoundException("No content/economy.json above " + AppContext.BaseDirectory);
}

readonly record struct Run(double CpuMs, double WallMs, double BytesPerFrame, int Collections, int DrawCalls);

/*
 * Measures what a frame of BenchScene costs once it is running steadily. It builds a headless
 * host, runs warm-up frames, reads the processor, allocation and collection counters, runs the
 * measured frames and prints the differences as averages per frame. A missed goal is only printed
 * and does not change the exit code.
 */
using System.Diagnostics;
using Fieldhollow.Bench.FrameLoop;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Hosting;

// Update and render a busy scene headless and report CPU time per frame against the 60 fps budget.
int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
// These frames run before the counters are read, which keeps first-use compilation in them out of
// the averages.
const int warmup = 300;
const double budgetMs = 1000.0 / 60;

var backend = new HeadlessBackend(1080, 1920, manualClock: true);
backend.HeadlessGraphics.RecordTexts = false;
using var host = new GameHost(backend, new GameHostOptions { BuildScene = BenchScene.Build });
for (int i = 0; i < warmup; i++) host.RunFrame(1f / 60);

// Clears garbage left by scene building and warm-up, so that collecting it is not charged to the
// measured frames.
GC.Collect();
GC.WaitForPendingFinalizers();
var process = Process.GetCurrentProcess();
// Processor time covers all threads of the process, while the allocation counter below covers this
// thread only.
var cpuBefore = process.TotalProcessorTime;
long allocBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
var wall = Stopwatch.StartNew();
for (int i = 0; i < frames; i++) host.RunFrame(1f / 60);
wall.Stop();
process.Refresh();
var cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
var wallMs = wall.Elapsed.TotalMilliseconds / frames;
var allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames;

Console.WriteLine($"Frame loop: {BenchScene.WorldObjects} world objects, {BenchScene.UiElements} UI elements, {BenchScene.Tasks} tasks, {BenchScene.TweenCount} tweens; {frames} frames after {warmup} warm-up");
Console.WriteLine($"Draw calls per frame: {backend.HeadlessGraphics.LastFrameDrawCalls}");
Console.WriteLine($"CPU time per frame:  {cpuMs:F3} ms ({cpuMs / budgetMs * 100:F1}% of the 16.7 ms budget; goal under 6%)");
Console.WriteLine($"Wall time per frame: {wallMs:F3} ms ({wallMs / budgetMs * 100:F1}%)");
Console.WriteLine($"Allocated per frame: {allocPerFrame:F0} bytes; gen-0 collections: {GC.CollectionCount(0) - gcBefore}");
// 1000 / 60 × 0.06 is 1.00 ms.
const double goalMs = budgetMs * 0.06;
Console.WriteLine($"Ratio to goal (CPU per frame / {goalMs:F2} ms): {cpuMs / goalMs:F2} — goal {(cpuMs <= goalMs ? "met" : "MISSED")}");

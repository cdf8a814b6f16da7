/*
 * Gives WindowBench its yardstick: the printed line has to keep matching that class's BareLine
 * pattern.
 */
using System.Diagnostics;
using Raylib_cs;

// A bare raylib window of the game's size: draws N empty frames, then prints what the game's --stats print.
int frames = args.Length > 0 ? int.Parse(args[0]) : 600;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare");
double firstFrame = 0;
TimeSpan cpuAtWarmUp = TimeSpan.Zero;
var work = Stopwatch.StartNew();
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (frame == 0) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    // Processor time counts from the end of the 30th frame, so 600 frames are averaged over 570;
    // the divisor below is held at 1 or more for short runs.
    if (frame == 29) { cpuAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime; work.Restart(); }
}
double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtWarmUp).TotalMilliseconds / Math.Max(1, frames - 30);
// VmHWM is the peak resident size in kB, read from Linux's /proc.
long peak = long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:"))[6..].Trim().Split(' ')[0]) * 1024;
Console.WriteLine($"Bare: start to first frame {firstFrame:F3} s; peak memory {peak / 1048576.0:F1} MiB; cpu {cpuPerFrame:F2} ms a frame");
Raylib.CloseWindow();

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The game's window figures are read against these two, run in the same minute on the same
// machine: an empty window paced like the game's, and a hello window timed to its first frame.
//   empty [--window WxH] [--fps N] [--frames N] [--bench-frames N]
//   hello [--window WxH]
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("empty" or "hello"))
        {
            Console.Error.WriteLine("usage: StitchShop.WindowPeers empty|hello [--window WxH] [--fps N] [--frames N] [--bench-frames N]");
            return 2;
        }
        int width = 426, height = 922, fps = 60, frames = 0, benchFrames = 0;
        for (int i = 1; i < args.Length - 1; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--window" when value.Split('x') is [var w, var h]:
                    width = int.Parse(w, CultureInfo.InvariantCulture);
                    height = int.Parse(h, CultureInfo.InvariantCulture);
                    break;
                case "--fps": fps = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--bench-frames": benchFrames = int.Parse(value, CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Stitch Shop peer");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetExitKey(KeyboardKey.Null);
        return args[0] == "hello" ? Hello() : Empty(benchFrames > 0 ? 0 : fps, frames, benchFrames);
    }

    // Opens, shows one frame with a line of text, says when, and quits.
    private static int Hello()
    {
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawText("Hello", 20, 20, 40, Color.DarkGray);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame after {ms:0} ms"));
        Raylib.CloseWindow();
        return 0;
    }

    // Clears and presents every frame; with --bench-frames, uncapped, and prints the game bench's line.
    private static int Empty(int fps, int frames, int benchFrames)
    {
        Raylib.SetTargetFPS(fps);
        var times = new List<double>(Math.Max(benchFrames, 16));
        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        TimeSpan cpuAtStart = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (frame == 20) cpuAtStart = ProcessCpu();
            if (frame >= 20) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            frame++;
            if (frames > 0 && frame >= frames) break;
            if (benchFrames > 0 && times.Count >= benchFrames) break;
        }
        if (benchFrames > 0)
        {
            double cpu = (ProcessCpu() - cpuAtStart).TotalMilliseconds / times.Count;
            times.Sort();
            double mean = times.Average();
            double p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(0.99 * times.Count) - 1)];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench empty window={Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} frames={times.Count} mean={mean:0.00}ms p99={p99:0.00}ms max={times[^1]:0.00}ms cpu={cpu:0.00}ms"));
        }
        Raylib.CloseWindow();
        return 0;
    }

    // Every thread's, the software renderer's included.
    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}

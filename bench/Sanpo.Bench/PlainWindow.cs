using System.Diagnostics;
using Raylib_cs;
using Sanpo.Desktop.Hosting;

namespace Sanpo.Bench;

/// <summary>
/// The floor the window is measured against: a plain raylib program that opens the same
/// window (size, flags, frame rate) and draws one texture every frame. It logs its first
/// frame like the game does, so both sides are read the same way. Needs a display.
/// </summary>
public sealed class PlainWindow : IBenchmark
{
    public string Name => "plain-window";

    public string Description => "[frames]: the plain raylib window the others compare with (run by them; needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 120;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowSizing.DefaultWidth, WindowSizing.DefaultHeight, "Sanpo");
        Raylib.SetTargetFPS(WindowLoop.DefaultFrameRate);
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSizing.Fit(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(w, h);

        var image = Raylib.GenImageGradientLinear(512, 512, 0, Color.SkyBlue, Color.Beige);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawTexture(texture, (Raylib.GetRenderWidth() - texture.Width) / 2, (Raylib.GetRenderHeight() - texture.Height) / 2, Color.White);
            Raylib.EndDrawing();
            if (i == 0)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.Error.WriteLine($"{WindowLoop.FirstFrameLog} {sinceStart.TotalMilliseconds:0} ms");
            }
        }

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
    }
}

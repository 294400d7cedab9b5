using System.Diagnostics;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Raylib_cs;

namespace Bench.Startup;

/// <summary>
/// What any Raylib-cs game pays at the least: the game's window (540 × 960, resizable, vertical sync and a
/// 60 fps cap unless uncapped), a render target of the size the game draws into for that window (the
/// 720 × 1280 design space at the game's target scale) cleared each frame and copied, letterboxed, into
/// the window. Prints its first frame's time from process start, and its frame rate over the frames
/// after the first.
/// </summary>
internal static class BareWindow
{
    public const string FIRST_FRAME = "first frame presented";

    public static int Run(int frames, bool uncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        StartupTrace.Mark("InitWindow");
        Raylib.InitWindow(540, 960, "bare");
        StartupTrace.Mark("InitWindow done");
        if (!uncapped)
        {
            Raylib.SetTargetFPS(60);
        }

        var scale = LetterboxFit.TargetScale(LetterboxFit.For(540, 960));
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(720 * scale), (int)MathF.Ceiling(1280 * scale));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var watch = new Stopwatch();
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(12, 10, 14, 255));
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var fit = Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), fit, Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            if (frame == 1)
            {
                StartupTrace.Mark("first frame presented");
                var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.Error.WriteLine($"{FIRST_FRAME} {ms:0} ms after process start");
                watch.Start();
            }
        }

        if (frames > 1)
        {
            Console.WriteLine($"bare window: {(frames - 1) / watch.Elapsed.TotalSeconds:F1} fps over {frames - 1} frames");
        }

        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    private static Rectangle Fit(int width, int height)
    {
        var scale = Math.Min(width / 720f, height / 1280f);
        var w = 720 * scale;
        var h = 1280 * scale;
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }
}

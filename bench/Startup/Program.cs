using Engine.Core;
using Engine.Demo;
using Engine.Hosting;
using Raylib_cs;

namespace Bench.Startup;

/// <summary>
/// Start-up timing pair. With no argument: a bare Raylib window of 540 × 960 that presents one frame and
/// exits. With --engine: the engine's desktop host showing the demo scene, exiting after its first
/// presented frame. Time both as whole processes, side by side, under the same display.
/// Options for --engine: --frames N (present N frames), --screenshot FILE (saved after the last frame).
/// Options for the bare window: --audio (also open the sound device), --draw (draw a texture and text first).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopHost.CanOpenWindow(out var why))
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        return Array.IndexOf(args, "--engine") >= 0 ? WithEngine(args) : Bare(Array.IndexOf(args, "--audio") >= 0, Array.IndexOf(args, "--draw") >= 0);
    }

    // --audio and --draw add, one at a time, what any game pays on top: the sound device and a first
    // textured draw with text (the software GL compiles its shaders then).
    private static int Bare(bool audio, bool draw)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        if (audio)
        {
            Raylib.InitAudioDevice();
        }

        var target = draw ? Raylib.LoadRenderTexture(720, 1280) : default;
        var image = draw ? Raylib.GenImageColor(64, 64, Color.Orange) : default;
        var texture = draw ? Raylib.LoadTextureFromImage(image) : default;
        if (draw)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawTexture(texture, 100, 100, Color.White);
            Raylib.DrawText("Veziduda", 100, 300, 40, Color.White);
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        if (draw)
        {
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 720, -1280), new Rectangle(0, 0, 540, 960), System.Numerics.Vector2.Zero, 0, Color.White);
        }

        Raylib.EndDrawing();
        if (audio)
        {
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static int WithEngine(string[] args)
    {
        var frames = 1;
        string? screenshot = null;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames")
            {
                frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--screenshot")
            {
                screenshot = args[i + 1];
            }
        }

        var scene = new Scene(seed: 1);
        var loop = new FrameLoop(scene);
        DemoScene.Build(scene);
        using var host = new DesktopHost(scene, loop, new DesktopHostOptions { ExitAfterFrames = frames });
        host.Open();
        while (host.Step())
        {
        }

        if (screenshot is not null)
        {
            host.Screenshot(screenshot);
        }

        Console.Error.WriteLine($"first frame presented {host.FirstFrameSeconds * 1000:0} ms after process start");
        return 0;
    }
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Hosting;

// Drawing: the design space goes into a render target at 1× or 2×, which is letterboxed into the window.
public sealed partial class DesktopHost
{
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    /// <summary>Writes the last design-space frame as a 720 × 1280 PNG; the folder is made if needed. Throws IOException when it cannot be written.</summary>
    public void Screenshot(string path)
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException($"screenshot '{path}': the window is not open");
        }

        // Before the first frame there is nothing drawn yet: draw the scene as it stands.
        if (EnsureTarget(LetterboxFit.TargetScale(LetterboxFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))))
        {
            DrawDesignSpace();
        }

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        if (_targetScale != 1)
        {
            Raylib.ImageResize(ref image, (int)LetterboxFit.DESIGN_WIDTH, (int)LetterboxFit.DESIGN_HEIGHT);
        }

        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            throw new IOException($"screenshot '{full}' could not be written");
        }
    }

    /// <summary>Whether the render target holds a frame of the scene (not blank, nor the splash), so a screenshot can be read from it as it is.</summary>
    public bool HoldsDrawnFrame { get; private set; }

    /// <summary>Makes the render target at this scale; true when it is new (and blank).</summary>
    private bool EnsureTarget(float scale)
    {
        if (scale == _targetScale)
        {
            return false;
        }

        if (_targetScale != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        var (width, height) = TargetSize(scale);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _targetScale = scale;
        HoldsDrawnFrame = false;
        _backend.RenderScale = scale;
        _backend.SetTarget(_target);
        Scene.Textures.PreferredScale = scale >= 1.5f ? 2 : 1;
        return true;
    }

    /// <summary>The render target's size in pixels at this scale.</summary>
    private static (int Width, int Height) TargetSize(float scale) =>
        ((int)MathF.Ceiling(LetterboxFit.DESIGN_WIDTH * scale), (int)MathF.Ceiling(LetterboxFit.DESIGN_HEIGHT * scale));

    private void DrawDesignSpace()
    {
        Raylib.BeginTextureMode(_target);
        // The backend clears the target itself (or covers it with its cached static layer).
        _backend.ClearColor = Options.ClearColor;
        // Straight alpha for colour, but the frame's own alpha only ever adds up: translucent pictures
        // must not leave see-through holes in the finished frame (nor in its screenshots).
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Renderer.Render(Scene);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        HoldsDrawnFrame = true;
    }

    private void Present()
    {
        DrawToWindow();
        FramesPresented++;
        if (FramesPresented == 1)
        {
            if (SplashFramesPresented == 0)
            {
                NoteFirstFrame();
            }

            Diagnostics.StartupTrace.Mark("first game frame presented");
            FirstGameFrameSeconds = SecondsSinceProcessStart();
            Diagnostics.Log.Info($"first game frame presented {FirstGameFrameSeconds * 1000:0} ms after process start");
        }
    }

    /// <summary>The design space, letterboxed, into the window, and the window shown.</summary>
    private void DrawToWindow()
    {
        var fit = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(Options.LetterboxColor));
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, src, new Rectangle(fit.OffsetX, fit.OffsetY, LetterboxFit.DESIGN_WIDTH * fit.Scale, LetterboxFit.DESIGN_HEIGHT * fit.Scale), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndDrawing();
    }

    private static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private static RlColor ToRl(Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}

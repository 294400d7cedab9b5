using System.Numerics;
using Engine.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Hosting;

// The splash: while the game is still being composed on a worker, the window shows its first screen's
// background at once instead of staying blank (or unmapped) until the first real frame.
public sealed partial class DesktopHost
{
    /// <summary>Frames presented before the game's first one, while it was being composed.</summary>
    public int SplashFramesPresented { get; private set; }

    /// <summary>Seconds from process start to the first presented frame of the game itself (after any splash).</summary>
    public double FirstGameFrameSeconds { get; private set; }

    /// <summary>
    /// Starts decoding the splash picture on a worker, brought to the size of the render target the
    /// window will have (width × height), so the first frame uploads and draws no more pixels than it
    /// shows; null when there is none.
    /// </summary>
    private Task<Image>? DecodeSplash(int scale, int targetWidth, int targetHeight)
    {
        if (Options.Splash is not { } name || Scene.Textures.FileOf(name, scale) is not { } path)
        {
            return null;
        }

        return Task.Run(() => LoadSized(path, targetWidth, targetHeight));
    }

    private static unsafe Image LoadSized(string path, int width, int height)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data != null && width > 0 && height > 0 && (image.Width != width || image.Height != height))
        {
            Raylib.ImageResize(ref image, width, height);
        }

        return image;
    }

    /// <summary>Shows the splash until the work is done, keeping the window's events flowing.</summary>
    private void ShowSplashWhile(Task work, Task<Image>? decoding)
    {
        var picture = default(Texture2D);
        try
        {
            // Drawn once (again when its picture is up): more frames would only take the cores the
            // build needs; the window's events keep flowing meanwhile.
            var drawnWithPicture = false;
            // What the render target holds of the splash: drawn there while the splash waits, not before
            // its frame, so that frame costs no more than any window's first picture.
            var inTarget = (Drawn: false, WithPicture: false);
            while (!work.IsCompleted)
            {
                if (picture.Id == 0 && decoding is { IsCompleted: true })
                {
                    picture = UploadSplash(decoding);
                    decoding = null;
                }

                if (SplashFramesPresented == 0 || (picture.Id != 0 && !drawnWithPicture))
                {
                    drawnWithPicture = picture.Id != 0;
                    PresentSplash(picture);
                }
                else if (inTarget != (true, drawnWithPicture))
                {
                    inTarget = (true, drawnWithPicture);
                    DrawSplashIntoTarget(picture);
                }
                else if (!work.Wait(TimeSpan.FromMilliseconds(5)))
                {
                    Raylib.PollInputEvents();
                    _backend.UploadWhileWaiting(Scene.Textures);
                }
            }

            if (SplashFramesPresented > 0 && inTarget != (true, drawnWithPicture))
            {
                DrawSplashIntoTarget(drawnWithPicture ? picture : default);
            }
        }
        finally
        {
            if (picture.Id != 0)
            {
                Raylib.UnloadTexture(picture);
            }

            if (decoding is { } pending)
            {
                pending.ContinueWith(static t => Raylib.UnloadImage(t.Result), TaskScheduler.Default);
            }
        }
    }

    private static unsafe Texture2D UploadSplash(Task<Image> decoding)
    {
        var image = decoding.Result;
        if (image.Data == null)
        {
            return default;
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// The splash straight into the window, letterboxed: its frames need no render target, so the first
    /// one costs no more than any window's first picture.
    /// </summary>
    private void PresentSplash(Texture2D picture)
    {
        Letterbox = LetterboxFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var fit = Letterbox;
        var dest = new Rectangle(fit.OffsetX, fit.OffsetY, LetterboxFit.DESIGN_WIDTH * fit.Scale, LetterboxFit.DESIGN_HEIGHT * fit.Scale);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(Options.LetterboxColor));
        if (picture.Id != 0)
        {
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), dest, Vector2.Zero, 0f, RlColor.White);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, ToRl(Options.ClearColor));
        }

        Raylib.EndDrawing();
        SplashFramesPresented++;
        if (SplashFramesPresented == 1)
        {
            NoteFirstFrame();
        }
    }

    /// <summary>
    /// The splash into the render target, as the game's frames draw there: it is the last design-space
    /// frame until the game's first (screenshots read it), and the graphics driver prepares its first
    /// drawing into a target now rather than in the game's first frame.
    /// </summary>
    private void DrawSplashIntoTarget(Texture2D picture)
    {
        EnsureTarget(LetterboxFit.TargetScale(Letterbox));
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(ToRl(Options.ClearColor));
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (picture.Id != 0)
        {
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(0, 0, _target.Texture.Width, _target.Texture.Height), Vector2.Zero, 0f, RlColor.White);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        HoldsDrawnFrame = false;
    }

    private void NoteFirstFrame()
    {
        FirstFrameSeconds = SecondsSinceProcessStart();
        StartupTrace.Mark("first frame presented");
        Log.Info($"first frame presented {FirstFrameSeconds * 1000:0} ms after process start");
    }
}

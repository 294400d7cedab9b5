/*
 * Drives a desktop window host and checks what it draws, how it keeps time and how it opens and
 * closes. Most tests make a WindowFixture, put DemoScene or a few objects into its scene, run
 * frames with Frames and read pixels from Capture. Tests about opening pass a callback to
 * Host.Open, which runs it on another thread while the window comes up. World positions go through
 * the camera before a pixel is read, and colours are compared within a tolerance. WritePicture
 * makes the image files for tests that load art from a content folder.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Window.Tests.Demo;

namespace Engine.Window.Tests;

public sealed class DesktopHostWindowTests
{
    /// <summary>
    /// Samples places whose colour is known in advance, so that a missing sprite, a wrong tint or a
    /// shifted camera each fails with its own message.
    /// </summary>
    [WindowFact]
    public void DemoFrameShowsSkySpritesAndText()
    {
        using var w = new WindowFixture();
        var demo = DemoScene.Build(w.Scene);
        w.Frames(3);
        using var shot = w.Capture("nested/folder/demo.png");

        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        // The sky's 64 rows cover 1280 pixels, 20 for each row, so this pixel lies in the
        // gradient's first row.
        shot.AssertColor(3, 3, DemoScene.SkyTop, 12, "sky at the top-left corner");
        // The view is 10.8 units over 720 pixels, about 66.7 pixels a unit, so the crate's height
        // of 1.5 is 100 pixels from the middle row.
        var crate = w.Scene.Camera.WorldToScreen(DemoScene.CratePosition);
        shot.AssertColor((int)crate.X, (int)crate.Y, DemoScene.CrateColor, 8, "crate centre");
        var moon = w.Scene.Camera.WorldToScreen(DemoScene.MoonPosition);
        shot.AssertColor((int)moon.X, (int)moon.Y, DemoScene.MoonColor, 8, "moon centre");
        // The title is white text over a dark sky: a good share of its box must be bright.
        var title = demo.Title.DesignRect;
        Assert.True(shot.CountBright(title, 200) > 500, $"title box {title} has too few text pixels");
        // A patch of bare sky must count zero with the same threshold, which shows that 200 tells
        // the text from its background.
        var empty = new Rect(20, 300, 200, 60);
        Assert.Equal(0, shot.CountBright(empty, 200));
        // Translucent glows blend into the frame; they leave no see-through pixels in it.
        var glow = w.Scene.Camera.WorldToScreen(DemoScene.MoonPosition + new Vector2(2.2f, 0f));
        Assert.Equal(255, shot.At((int)glow.X, (int)glow.Y).A);
    }

    /// <summary>
    /// Checks that a scene built on another thread during Open draws its text like one built on
    /// this thread.
    /// </summary>
    [WindowFact]
    public void SceneBuiltWhileTheWindowOpensIsDrawnWithItsText()
    {
        using var w = new WindowFixture();
        DemoObjects? demo = null;
        // If the callback did not run, this would stay -1 and demo would stay null, and reading
        // the title below would fail the test.
        var builtOn = -1;
        w.Host.Open(whileOpening: () =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            demo = DemoScene.Build(w.Scene);
        });
        w.Frames(2);
        using var shot = w.Capture();

        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.True(shot.CountBright(demo!.Title.DesignRect, 200) > 500, "the title did not draw");
    }

    /// <summary>
    /// Checks the size callback, then the way to fullscreen and back. WindowedSize must keep its
    /// value throughout, as it is the size to return to.
    /// </summary>
    [WindowFact]
    public void AWindowSizedForItsMonitorTakesThatSizeAndTheGameMaySwitchFullscreen()
    {
        using var w = new WindowFixture();
        (int Width, int Height) monitor = default;
        // Has to be set before the first Frames call, which opens the window. The answer, 378 ×
        // 672, has the same 9:16 shape as the design space.
        w.Host.Options.SizeForMonitor = (width, height) =>
        {
            monitor = (width, height);
            return (378, 672);
        };
        w.Frames(2);

        Assert.True(monitor.Width > 0 && monitor.Height > 0, $"monitor {monitor}");
        Assert.Equal((378, 672), w.Host.WindowedSize);
        Assert.False(w.Scene.Window.Fullscreen);

        // The switch is asked for through the scene and read two frames later from both the host
        // and the scene, which must agree.
        w.Scene.Window.SetFullscreen(true);
        w.Frames(2);
        Assert.True(w.Host.IsFullscreen);
        Assert.True(w.Scene.Window.Fullscreen);

        // the size to come back to is the windowed one
        Assert.Equal((378, 672), w.Host.WindowedSize);
        w.Scene.Window.SetFullscreen(false);
        w.Frames(2);
        Assert.False(w.Host.IsFullscreen);
    }

    /// <summary>
    /// The callback runs on another thread, yet its exception must leave Open with its own type and
    /// message. Assert.Throws wants the exact type, so an AggregateException around it would fail.
    /// </summary>
    [WindowFact]
    public void FailureWhileOpeningReachesTheCaller()
    {
        using var w = new WindowFixture();

        var e = Assert.Throws<InvalidOperationException>(() => w.Host.Open(whileOpening: () => throw new InvalidOperationException("boot broke")));
        Assert.Equal("boot broke", e.Message);
    }

    /// <summary>
    /// Follows a tap from the input through the button to the crate and on to the counter label.
    /// </summary>
    [WindowFact]
    public void TapOnTheButtonThroughTheInputSpinsTheCrate()
    {
        using var w = new WindowFixture();
        var demo = DemoScene.Build(w.Scene);
        w.Frames(2);
        var at = demo.Button.DesignCenter;
        var frame = 0;
        // Added after the first two frames, so the count covers only the three below: the first
        // presses, the second releases and the third feeds nothing.
        w.Loop.BeforeFrame += () =>
        {
            frame++;
            if (frame == 1)
            {
                w.Scene.Input.FeedPointer(at, true);
            }
            else if (frame == 2)
            {
                w.Scene.Input.FeedPointer(at, false);
            }
        };
        w.Frames(3);

        Assert.Equal(1, demo.Crate.Spins);
        Assert.Equal("1", demo.Counter.Text);
        // Three frames are 0.05 s of a turn that lasts 0.8 s, so the tween must still be running.
        Assert.True(demo.Crate.IsSpinning);
    }

    /// <summary>
    /// Reaches the same spin by the other way: the pointer is fed at the crate's place on the
    /// screen, and its collider takes the press.
    /// </summary>
    [WindowFact]
    public void PressOnTheCrateColliderSpinsItWithATween()
    {
        using var w = new WindowFixture();
        var demo = DemoScene.Build(w.Scene);
        w.Frames(2);
        var at = w.Scene.Camera.WorldToScreen(DemoScene.CratePosition);
        var frame = 0;
        w.Loop.BeforeFrame += () =>
        {
            frame++;
            if (frame <= 2)
            {
                // The comparison is the button state: true in frame 1 for the press, false in
                // frame 2 for the release.
                w.Scene.Input.FeedPointer(at, frame == 1);
            }
        };
        w.Frames(3);
        Assert.Equal(1, demo.Crate.Spins);
        // Read in the middle of the turn. Four more frames add about 0.07 s, so the angle has to
        // differ while the tween is still active.
        var turning = demo.CrateObject.Transform.LocalEulerAngles.Z;
        w.Frames(4);

        Assert.NotEqual(turning, demo.CrateObject.Transform.LocalEulerAngles.Z);
        Assert.True(demo.Crate.IsSpinning);
    }

    /// <summary>
    /// Guards the rule that a frame in which nothing new happens creates no garbage on the thread
    /// that runs it.
    /// </summary>
    [WindowFact]
    public void SteadyWindowFramesAllocateNothing()
    {
        using var w = new WindowFixture();
        DemoScene.Build(w.Scene);
        // These frames take start-up work, such as JIT compilation and first loads, out of the
        // measurement.
        w.Frames(30);

        // Counts this thread only, so what workers allocate does not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(60);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;

        // Even one small object in one of the 60 frames fails this: 24 bytes give 0.4 per frame.
        Assert.True(perFrame == 0, $"{perFrame:0.#} bytes allocated per frame");
    }

    /// <summary>
    /// Game time must follow the number of frames and not the wall clock, which the sleep between
    /// the two runs pulls apart.
    /// </summary>
    [WindowFact]
    public void FixedStepFramesAreOneSixtiethOfASecondOfGameTimeHoweverLongTheyTake()
    {
        using var w = new WindowFixture();
        DemoScene.Build(w.Scene);
        // One frame goes first, so that opening the window falls outside the readings.
        w.Frames(1);
        var clock = w.Scene.Clock.Now;
        var time = w.Scene.Time.Time;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        w.Frames(6);
        Thread.Sleep(250);
        w.Frames(6);
        watch.Stop();

        // Twelve frames, one of them after a quarter-second stall, are exactly twelve sixtieths.
        Assert.True(watch.Elapsed.TotalSeconds > 0.25);
        // Both clocks must have moved 0.2 s; with the sleep counted they would show more than
        // 0.25.
        Assert.Equal(12f / 60f, w.Scene.Time.Time - time, 4);
        Assert.Equal(12.0 / 60.0, (w.Scene.Clock.Now - clock).TotalSeconds, 3);
        Assert.Equal(HeadlessHost.FRAME_TIME, w.Scene.Time.UnscaledDeltaTime, 6);
    }

    /// <summary>
    /// A square window is too wide for the 720 × 1280 design, so the height sets the scale: 1000 /
    /// 1280 = 0.78125. The picture is then 562.5 wide, and the other 437.5 pixels are split into
    /// 218.75 on each side.
    /// </summary>
    [WindowFact]
    public void WideWindowLetterboxesTheDesignSpaceInTheMiddle()
    {
        using var w = new WindowFixture(1000, 1000);
        DemoScene.Build(w.Scene);
        w.Frames(2);

        var box = w.Host.Letterbox;
        Assert.Equal(1000f / 1280f, box.Scale, 4);
        Assert.Equal((1000f - (720f * box.Scale)) / 2f, box.OffsetX, 2);
        Assert.Equal(0f, box.OffsetY, 2);
        // The game sees the window through the same letterbox.
        Assert.Equal(box, w.Scene.Input.Letterbox);
        // The window's middle maps to the design's middle: (500 - 218.75) / 0.78125 = 360 and 500
        // / 0.78125 = 640.
        Assert.Equal(new Vector2(360, 640), box.WindowToDesign(new Vector2(500, 500)));
    }

    /// <summary>
    /// A name with no picture behind it must show up on the screen and in the warnings, but not add
    /// a new warning with each frame.
    /// </summary>
    [WindowFact]
    public void MissingPictureDrawsMagentaAndWarnsOnce()
    {
        using var w = new WindowFixture();
        var obj = w.Scene.CreateObject("Ghost");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(w.Scene.Textures.Get("nowhere/ghost_picture"));
        w.Frames(2);
        using var shot = w.Capture();

        // The object is not moved from its starting place, so it is drawn in the middle of the 720
        // × 1280 frame.
        shot.AssertColor(360, 640, new Rendering.Color(1f, 0f, 1f), 2, "placeholder");
        Assert.Single(w.Warnings, m => m.Contains("nowhere/ghost_picture", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens the window but runs no frame, so the capture has to draw the scene by itself.
    /// </summary>
    [WindowFact]
    public void ScreenshotBeforeTheFirstFrameDrawsTheSceneAsItStands()
    {
        using var w = new WindowFixture();
        DemoScene.Build(w.Scene);
        w.Host.Open();
        using var shot = w.Capture();

        var crate = w.Scene.Camera.WorldToScreen(DemoScene.CratePosition);
        shot.AssertColor((int)crate.X, (int)crate.Y, DemoScene.CrateColor, 8, "crate centre");
        // A folder that cannot be made (a file is in the way) is an IOException, as callers expect.
        var blocker = Path.Combine(w.Folder, "blocker");
        // The file takes the name that the screenshot path needs as a folder. ThrowsAny also
        // accepts types derived from IOException, such as DirectoryNotFoundException.
        File.WriteAllText(blocker, "");
        Assert.ThrowsAny<IOException>(() => w.Host.Screenshot(Path.Combine(blocker, "x.png")));
    }

    /// <summary>
    /// Asks the host first and the X11 probe second. The reason each gives is used as the assertion
    /// message, so a failing machine says why. The probe reads DISPLAY, so the variable must be
    /// set.
    /// </summary>
    [WindowFact]
    public void TheDisplayTheTestsRunOnAnswers()
    {
        Assert.True(DesktopHost.CanOpenWindow(out var why), why);
        Assert.True(X11Probe.CanConnect(Environment.GetEnvironmentVariable("DISPLAY")!, out why), why);
    }

    /// <summary>
    /// A server that answers is not enough: the probe must go through the handshake and report the
    /// refusal as its reason.
    /// </summary>
    [WindowFact]
    public void ADisplayThatAnswersButRefusesUsIsRefusedByTheProbe()
    {
        using var server = RefusingXServer.Start();

        // Checked first because the refusal is only seen in the handshake, which the probe cannot
        // try without libX11.
        Assert.True(X11Probe.SpeaksX, "libX11 was not found, so the probe cannot try the handshake");
        Assert.False(X11Probe.CanConnect(server.Display, out var why));
        Assert.Contains("refuses the connection", why, StringComparison.Ordinal);
    }

    /// <summary>
    /// ExitAfterFrames ends Run after two frames, and Dispose follows. The two calls together must
    /// raise Closing once, not once each.
    /// </summary>
    [WindowFact]
    public void ClosingRunsTheShutdownHookOnce()
    {
        using var w = new WindowFixture();
        var opened = 0;
        var closing = 0;
        w.Host.Opened += () => opened++;
        w.Host.Closing += () => closing++;
        w.Host.Options.ExitAfterFrames = 2;
        w.Host.Run();
        w.Host.Dispose();

        Assert.Equal(2, w.Host.FramesPresented);
        Assert.Equal((1, 1), (opened, closing));
        Assert.False(w.Host.IsOpen);
    }

    /// <summary>
    /// Measures one label before and after the font gains letters it did not start with, to show
    /// that the layout is made again.
    /// </summary>
    [WindowFact]
    public void CharactersOutsideTheFirstBlocksAreLoadedByTheNextFrame()
    {
        using var w = new WindowFixture();
        var root = w.Scene.CreateObject("UI Root");
        root.AddComponent<Ui.UiRoot>();
        var label = w.Scene.CreateObject("Label", root.Transform).AddComponent<Ui.UiLabel>();
        label.Text = "Română: șțȘȚ";
        label.Size = new Vector2(700, 80);
        w.Frames(1);
        // Must be read between the two Frames calls: after the first the width is still the early
        // one, and the next two let the block load.
        var before = label.Layout.Width;
        w.Frames(2);

        // 'ș' (Latin Extended-B) has its real advance once its block is loaded; the layout followed.
        var approximate = Rendering.Text.ApproximateTextMetrics.Instance.Advance('ș', 40f);
        Assert.NotEqual(approximate, Rendering.Text.TextMetrics.Current.Advance('ș', 40f), 2);
        Assert.NotEqual(before, label.Layout.Width);
    }

    /// <summary>
    /// At 1080 × 1920 the window is 1.5 times the design size and the render scale is 2, so the
    /// double set is chosen. The two files differ in colour, red and blue, so one pixel tells which
    /// was drawn.
    /// </summary>
    [WindowFact]
    public void LargeWindowDrawsTheDoubleArtSetAndStillCapturesDesignSize()
    {
        using var w = new WindowFixture(1080, 1920);
        var content = Path.Combine(w.Folder, "content");
        WritePicture(Path.Combine(content, "art", "probe.png"), 40, 40, Raylib_cs.Color.Red);
        WritePicture(Path.Combine(content, "art@2x", "probe.png"), 80, 80, Raylib_cs.Color.Blue);
        w.Scene.Content = new Content.ContentStore(content);
        var sprite = w.Scene.CreateObject("Probe").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(w.Scene.Textures.Get("probe"));
        w.Frames(2);
        using var shot = w.Capture();

        Assert.Equal(2, LetterboxFit.RenderScale(w.Host.Letterbox));
        // The sprite reports the size from the single set although the 80 px file is drawn, so
        // layout does not depend on the set in use.
        Assert.Equal((40, 40), (sprite.Sprite.Texture.Width, sprite.Sprite.Texture.Height));
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        shot.AssertColor(360, 640, new Rendering.Color(0f, 121f / 255f, 241f / 255f), 6, "the 2x picture");
        // Clear colour 25 pixels from the middle keeps the drawn picture under 50 wide, so the
        // larger file did not make it larger.
        shot.AssertColor(360 + 25, 640, new Rendering.Color(12f / 255f, 10f / 255f, 14f / 255f), 6, "clear colour beside the 40 px picture");
    }

    /// <summary>
    /// Has two valid outcomes, as system fonts differ between machines: without a CJK font a
    /// warning must say so and the test ends there; with one, the letters must be drawn and
    /// measured from it.
    /// </summary>
    [WindowFact]
    public void ChineseJapaneseKoreanAndThaiDrawWithTheirSystemFontsOrSayWhyNot()
    {
        using var w = new WindowFixture();
        var root = w.Scene.CreateObject("UI Root");
        root.AddComponent<Ui.UiRoot>();
        var label = w.Scene.CreateObject("Label", root.Transform).AddComponent<Ui.UiLabel>();
        label.Text = "中文　日本語 한국어 ภาษาไทย";
        label.FontSize = 40;
        label.Size = new Vector2(700, 80);
        w.Frames(3);
        using var shot = w.Capture();

        var bright = shot.CountBright(label.DesignRect, 200);
        if (Rendering.Text.FontLocator.Find(Rendering.Text.FontScript.Cjk) is null)
        {
            Assert.Contains(w.Warnings, m => m.Contains("no system font for Cjk", StringComparison.Ordinal));
            return;
        }

        Assert.True(bright > 800, $"only {bright} text pixels");
        // An ideograph is one em wide, as the Latin font's em dash is: the two scripts share one em.
        var metrics = Rendering.Text.TextMetrics.Current;
        // The last argument is the number of decimal places compared, so widths may differ
        // slightly. The second check holds the ideographic space to the same width.
        Assert.Equal(metrics.Advance('—', 40f), metrics.Advance('中', 40f), 1);
        Assert.Equal(metrics.Advance('中', 40f), metrics.Advance('\u3000', 40f), 1);
        // A width equal to the approximate one would mean that the loaded font is not being
        // measured.
        Assert.NotEqual(Rendering.Text.ApproximateTextMetrics.Instance.Advance('中', 40f), metrics.Advance('中', 40f), 1);
        Assert.DoesNotContain(w.Warnings, m => m.Contains("font", StringComparison.Ordinal) && m.Contains("could not", StringComparison.Ordinal));
    }

    /// <summary>
    /// Captures the same label twice, before and after the font is rebuilt. The first picture must
    /// have no bright pixels at all, because a replacement mark would count as text.
    /// </summary>
    [WindowFact]
    public void LettersWaitingForTheirFontAreLeftOutOfTheFirstFrameNotDrawnAsTheLatinMark()
    {
        using var w = new WindowFixture();
        var root = w.Scene.CreateObject("UI Root");
        root.AddComponent<Ui.UiRoot>();
        var label = w.Scene.CreateObject("Label", root.Transform).AddComponent<Ui.UiLabel>();
        // Ideographs and kana are not in the blocks the CJK font starts with: it is rebuilt for them.
        label.Text = "鍵を探せ 地下室";
        label.FontSize = 40;
        label.Size = new Vector2(700, 80);
        w.Frames(1);
        int first;
        using (var shot = w.Capture("first.png"))
        {
            first = shot.CountBright(label.DesignRect, 200);
        }

        w.Frames(2);
        using var later = w.Capture("later.png");
        // Without a CJK font neither count can be relied on, so the test ends with no checks.
        if (Rendering.Text.FontLocator.Find(Rendering.Text.FontScript.Cjk) is null)
        {
            return;
        }

        Assert.Equal(0, first);
        Assert.True(later.CountBright(label.DesignRect, 200) > 300, "the letters did not draw once their font was rebuilt");
    }

    /// <summary>
    /// Has no early return for a missing font, unlike the tests above: these letters must appear
    /// whichever font supplies them.
    /// </summary>
    [WindowFact]
    public void LettersTheScriptsFontLacksAreDrawnByTheLatinFontNotLeftAsGaps()
    {
        using var w = new WindowFixture();
        var root = w.Scene.CreateObject("UI Root");
        root.AddComponent<Ui.UiRoot>();
        var label = w.Scene.CreateObject("Label", root.Transform).AddComponent<Ui.UiLabel>();
        // Korean alone: some CJK system fonts (Droid Sans Fallback) have no Hangul at all.
        label.Text = "레벨 설정 나가기";
        label.FontSize = 40;
        label.Size = new Vector2(700, 80);
        w.Frames(3);
        using var shot = w.Capture();

        var bright = shot.CountBright(label.DesignRect, 200);
        Assert.True(bright > 300, $"only {bright} text pixels: the letters were drawn as gaps");
    }

    /// <summary>
    /// Follows three pictures: one asked for during opening and shown, one asked for and released
    /// at once, and one asked for when the window is already open.
    /// </summary>
    [WindowFact]
    public void PicturesAskedForWhileTheWindowOpensAreDecodedAheadAndDrawnAndLaterOnesToo()
    {
        using var w = new WindowFixture();
        var content = Path.Combine(w.Folder, "content");
        WritePicture(Path.Combine(content, "art", "left.png"), 60, 60, Raylib_cs.Color.Green);
        WritePicture(Path.Combine(content, "art", "later.png"), 60, 60, Raylib_cs.Color.Blue);
        WritePicture(Path.Combine(content, "art", "dropped.png"), 60, 60, Raylib_cs.Color.Red);
        w.Scene.Content = new Content.ContentStore(content);
        w.Host.Open(whileOpening: () =>
        {
            var obj = w.Scene.CreateObject("Left");
            obj.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
            obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(w.Scene.Textures.Get("left"));
            // The second Get uses the same name and must find a decode already attached. A failed
            // assertion here still reaches the test, because Open passes on the callback's
            // exceptions.
            Assert.NotNull(w.Scene.Textures.Get("left").Decoding);
            w.Scene.Textures.Get("dropped");
            // Released straight after the request, so the frames below also run with a picture
            // that was given up early.
            w.Scene.Textures.Release("dropped");
        });
        w.Frames(2);
        using var shot = w.Capture();

        var at = w.Scene.Camera.WorldToScreen(new Vector2(-2f, 0f));
        // These numbers are raylib's Green, 0, 228, 48, the colour written to left.png.
        shot.AssertColor((int)at.X, (int)at.Y, new Rendering.Color(0f, 228f / 255f, 48f / 255f), 6, "the picture decoded ahead");
        // A room made later has its pictures decoded on workers as well.
        Assert.NotNull(w.Scene.Textures.Get("later").Decoding);
    }

    /// <summary>
    /// Checks that splash frames are shown during the build and are counted apart from the game's
    /// frames.
    /// </summary>
    [WindowFact]
    public void TheSplashShowsWhileTheSceneIsBuiltAndItsFramesAreNotTheGames()
    {
        using var w = new WindowFixture();
        var content = Path.Combine(w.Folder, "content");
        WritePicture(Path.Combine(content, "art", "splash.png"), 72, 128, Raylib_cs.Color.Blue);
        w.Scene.Content = new Content.ContentStore(content);
        w.Host.Options.Splash = "splash";
        w.Host.Options.ExitAfterFrames = 1;
        // The build lasts until the window has shown the splash.
        w.Host.Open(whileOpening: () => SpinWait.SpinUntil(() => w.Host.SplashFramesPresented >= 1, TimeSpan.FromSeconds(10)));
        // No game frame has run yet, so the window still shows the splash.
        using (var shot = w.Capture("splash.png"))
        {
            // A small picture is stretched over the whole design space.
            shot.AssertColor(10, 10, new Rendering.Color(0f, 121f / 255f, 241f / 255f), 6, "the splash's top-left corner");
            shot.AssertColor(710, 1270, new Rendering.Color(0f, 121f / 255f, 241f / 255f), 6, "the splash's bottom-right corner");
        }

        Assert.True(w.Host.SplashFramesPresented >= 1);
        Assert.Equal(0, w.Host.FramesPresented);
        Assert.True(w.Host.FirstFrameSeconds > 0);

        // The frame limit counts the game's frames only: the first one still runs.
        Assert.False(w.Host.Step());
        Assert.Equal(1, w.Host.FramesPresented);
        Assert.True(w.Host.FirstGameFrameSeconds >= w.Host.FirstFrameSeconds);
        using var game = w.Capture("game.png");
        game.AssertColor(10, 10, new Rendering.Color(12f / 255f, 10f / 255f, 14f / 255f), 6, "the game's own (empty) frame");
    }

    /// <summary>
    /// Goes through the early opening in its required order: OpenAhead makes a hidden window, the
    /// host is created, Prepare takes the build, and OpenPrepared shows the window and finishes the
    /// build.
    /// </summary>
    [WindowFact]
    public void AWindowOpenedAheadIsTakenOverAtTheHostsSizeWhileTheSceneIsBuiltOnAWorker()
    {
        // Opened before the host exists, at a first guess of the size and hidden.
        Assert.True(DesktopHost.OpenAhead(new DesktopHostOptions { Width = 300, Height = 500, FixedStep = true, Title = "ahead" }));
        Assert.True(Raylib_cs.Raylib.IsWindowHidden());
        using var w = new WindowFixture(360, 640);
        var content = Path.Combine(w.Folder, "content");
        WritePicture(Path.Combine(content, "art", "splash.png"), 72, 128, Raylib_cs.Color.Blue);
        w.Scene.Content = new Content.ContentStore(content);
        w.Host.Options.Splash = "splash";
        var built = false;
        w.Host.Prepare(
            () =>
            {
                // The build waits for a splash frame, so finding built true right after
                // OpenPrepared shows that the call waited for it.
                SpinWait.SpinUntil(() => w.Host.SplashFramesPresented >= 1, TimeSpan.FromSeconds(10));
                built = true;
            },
            opensAhead: true);

        w.Host.OpenPrepared();

        Assert.True(built);
        Assert.True(w.Host.SplashFramesPresented >= 1);
        // The window was opened at 300 × 500, so this size proves that it was changed to the
        // host's own.
        Assert.Equal((360, 640), (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        Assert.False(Raylib_cs.Raylib.IsWindowHidden());
        Assert.True(w.Host.Step());
        using var shot = w.Capture();
        shot.AssertColor(360, 640, new Rendering.Color(12f / 255f, 10f / 255f, 14f / 255f), 6, "the game's own (empty) frame");
        // Taken over: nothing is left for a run that stops to close.
        DesktopHost.CloseAhead();
        Assert.True(Raylib_cs.Raylib.IsWindowReady());
    }

    /// <summary>
    /// A splash without a file is no error: it gives the clear colour and no warning, while a
    /// missing picture on a sprite gives magenta and a warning.
    /// </summary>
    [WindowFact]
    public void AMissingSplashPictureShowsTheClearColour()
    {
        using var w = new WindowFixture();
        w.Scene.Content = new Content.ContentStore(Path.Combine(w.Folder, "content"));
        w.Host.Options.Splash = "nowhere";
        w.Host.Open(whileOpening: () => SpinWait.SpinUntil(() => w.Host.SplashFramesPresented >= 1, TimeSpan.FromSeconds(10)));
        using var shot = w.Capture();

        Assert.True(w.Host.SplashFramesPresented >= 1);
        shot.AssertColor(360, 640, new Rendering.Color(12f / 255f, 10f / 255f, 14f / 255f), 6, "the clear colour");
        Assert.DoesNotContain(w.Warnings, m => m.Contains("nowhere", StringComparison.Ordinal));
    }

    /// <summary>
    /// Releases a texture that a sprite still uses; the following frames must bring its pixels back
    /// in order to draw it.
    /// </summary>
    [WindowFact]
    public void AReleasedPictureStillOnScreenComesBackInsteadOfGoingBlank()
    {
        using var w = new WindowFixture();
        var content = Path.Combine(w.Folder, "content");
        WritePicture(Path.Combine(content, "art", "kept.png"), 60, 60, Raylib_cs.Color.Green);
        w.Scene.Content = new Content.ContentStore(content);
        w.Scene.CreateObject("Kept").AddComponent<SpriteRenderer>().Sprite = new Sprite(w.Scene.Textures.Get("kept"));
        w.Frames(2);
        w.Scene.Textures.Release("kept");
        w.Frames(2);
        using var shot = w.Capture();

        shot.AssertColor(360, 640, new Rendering.Color(0f, 228f / 255f, 48f / 255f), 6, "the released picture, drawn again");
        // Drawing the picture again does not undo the release: the store still answers that the
        // name is not loaded.
        Assert.False(w.Scene.Textures.IsLoaded("kept"));
    }

    /// <summary>
    /// Writes a picture of one colour and creates its folder first. The image is in unmanaged
    /// memory, which the garbage collector does not free, so it is unloaded by hand. The format
    /// follows the file's extension.
    /// </summary>
    private static void WritePicture(string path, int width, int height, Raylib_cs.Color color)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib_cs.Raylib.GenImageColor(width, height, color);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path), $"could not write {path}");
        Raylib_cs.Raylib.UnloadImage(image);
    }
}

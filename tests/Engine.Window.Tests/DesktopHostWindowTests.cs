using System.Numerics;
using Engine.Demo;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Window.Tests;

public sealed class DesktopHostWindowTests
{
    [WindowFact]
    public void DemoFrameShowsSkySpritesAndText()
    {
        using var w = new WindowFixture();
        var demo = DemoScene.Build(w.Scene);
        w.Frames(3);
        using var shot = w.Capture("nested/folder/demo.png");

        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        shot.AssertColor(3, 3, DemoScene.SkyTop, 12, "sky at the top-left corner");
        var crate = w.Scene.Camera.WorldToScreen(DemoScene.CratePosition);
        shot.AssertColor((int)crate.X, (int)crate.Y, DemoScene.CrateColor, 8, "crate centre");
        var moon = w.Scene.Camera.WorldToScreen(DemoScene.MoonPosition);
        shot.AssertColor((int)moon.X, (int)moon.Y, DemoScene.MoonColor, 8, "moon centre");
        // The title is white text over a dark sky: a good share of its box must be bright.
        var title = demo.Title.DesignRect;
        Assert.True(shot.CountBright(title, 200) > 500, $"title box {title} has too few text pixels");
        var empty = new Rect(20, 300, 200, 60);
        Assert.Equal(0, shot.CountBright(empty, 200));
    }

    [WindowFact]
    public void SceneBuiltWhileTheWindowOpensIsDrawnWithItsText()
    {
        using var w = new WindowFixture();
        DemoObjects? demo = null;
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

    [WindowFact]
    public void FailureWhileOpeningReachesTheCaller()
    {
        using var w = new WindowFixture();

        var e = Assert.Throws<InvalidOperationException>(() => w.Host.Open(whileOpening: () => throw new InvalidOperationException("boot broke")));
        Assert.Equal("boot broke", e.Message);
    }

    [WindowFact]
    public void TapOnTheButtonThroughTheInputSpinsTheCrate()
    {
        using var w = new WindowFixture();
        var demo = DemoScene.Build(w.Scene);
        w.Frames(2);
        var at = demo.Button.DesignCenter;
        var frame = 0;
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
        Assert.True(demo.Crate.IsSpinning);
    }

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
                w.Scene.Input.FeedPointer(at, frame == 1);
            }
        };
        w.Frames(3);
        Assert.Equal(1, demo.Crate.Spins);
        var turning = demo.CrateObject.Transform.LocalEulerAngles.Z;
        w.Frames(4);

        Assert.NotEqual(turning, demo.CrateObject.Transform.LocalEulerAngles.Z);
        Assert.True(demo.Crate.IsSpinning);
    }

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
        Assert.Equal(new Vector2(360, 640), box.WindowToDesign(new Vector2(500, 500)));
    }

    [WindowFact]
    public void MissingPictureDrawsMagentaAndWarnsOnce()
    {
        using var w = new WindowFixture();
        var obj = w.Scene.CreateObject("Ghost");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(w.Scene.Textures.Get("nowhere/ghost_picture"));
        w.Frames(2);
        using var shot = w.Capture();

        shot.AssertColor(360, 640, new Rendering.Color(1f, 0f, 1f), 2, "placeholder");
        Assert.Single(w.Warnings, m => m.Contains("nowhere/ghost_picture", StringComparison.Ordinal));
    }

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
        var before = label.Layout.Width;
        w.Frames(2);

        // 'ș' (Latin Extended-B) has its real advance once its block is loaded; the layout followed.
        var approximate = Rendering.Text.ApproximateTextMetrics.Instance.Advance('ș', 40f);
        Assert.NotEqual(approximate, Rendering.Text.TextMetrics.Current.Advance('ș', 40f), 2);
        Assert.NotEqual(before, label.Layout.Width);
    }
}

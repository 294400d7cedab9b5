/*
 * Runs automation scripts against a real window and checks which frame their screenshots hold. A
 * ScriptRunner attached to the frame loop reaches the entries as the host steps, and
 * WindowScreenshots keeps the requests until SaveRequested writes them. SaveRequested therefore
 * has to be called after a step, by the test itself.
 */
using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Window.Tests.Demo;

namespace Engine.Window.Tests;

/// <summary>A script's screenshots in the window show the screen as it was when their entry was reached.</summary>
public sealed class ScriptScreenshotWindowTests
{
    private static readonly Color Pressed = Color.FromBytes(200, 30, 30);

    [WindowFact]
    public void AScreenshotBeforeAKeyPressShowsTheScreenBeforeItAndOneAfterShowsTheChange()
    {
        using var w = new WindowFixture();
        var demo = DemoScene.Build(w.Scene);
        // The component gives the key press a visible effect, so the two pictures can be told
        // apart by the crate's colour.
        demo.CrateObject.AddComponent<RedOnTheBackKey>().Color = Pressed;
        var before = Path.Combine(w.Folder, "before.png");
        var after = Path.Combine(w.Folder, "after.png");
        // With three dollar signs only triple braces are filled in, so the single braces of the
        // JSON stand as they are.
        var script = AutomationScript.Parse($$$"""
            [
              {"wait": {"frames": 3}},
              {"screenshot": "{{{before}}}"},
              {"key": {"press": "Escape"}},
              {"wait": {"frames": 5}},
              {"screenshot": "{{{after}}}"}
            ]
            """, "shots.json");
        var runner = new ScriptRunner(script, w.Scene);
        var screenshots = new WindowScreenshots(w.Host);
        runner.Screenshots = screenshots;
        runner.Attach(w.Loop);

        w.Host.Open();
        // The loop steps the host itself instead of calling Frames, because requests must be saved
        // after each step; saved later, the first picture could already show the red crate.
        while (!runner.IsFinished)
        {
            Assert.True(w.Host.Step(), "the window asked to close");
            screenshots.SaveRequested();
        }

        // A script that failed also counts as finished, so the failure is checked before the
        // pictures are read.
        Assert.Null(runner.Failure);
        var crate = w.Scene.Camera.WorldToScreen(DemoScene.CratePosition);
        using (var shot = Screenshot.Load(before))
        {
            shot.AssertColor((int)crate.X, (int)crate.Y, DemoScene.CrateColor, 8, "crate before the key press");
        }

        using (var shot = Screenshot.Load(after))
        {
            shot.AssertColor((int)crate.X, (int)crate.Y, Pressed, 8, "crate after the key press");
        }
    }

    [WindowFact]
    public void AScreenshotAskedOnTheFirstFrameWaitsForItToBeDrawn()
    {
        using var w = new WindowFixture();
        DemoScene.Build(w.Scene);
        var first = Path.Combine(w.Folder, "first.png");
        var runner = new ScriptRunner(AutomationScript.Parse($$$"""[{"screenshot": "{{{first}}}"}]""", "first.json"), w.Scene);
        var screenshots = new WindowScreenshots(w.Host);
        runner.Screenshots = screenshots;
        runner.Attach(w.Loop);

        w.Frames(1);
        // The single step reaches the entry but leaves no file; the picture is written by
        // SaveRequested, once the frame is there to read.
        Assert.False(File.Exists(first), "saved before the frame was drawn");
        screenshots.SaveRequested();

        using var shot = Screenshot.Load(first);
        shot.AssertColor(3, 3, DemoScene.SkyTop, 12, "sky at the top-left corner");
    }

    /// <summary>Paints its object's sprite when the back key goes down: a screen change a key makes.</summary>
    private sealed class RedOnTheBackKey : Component
    {
        public Color Color { get; set; }

        protected internal override void Update()
        {
            if (Scene.Input.IsBackPressed)
            {
                // The object must carry a SpriteRenderer, as the crate does; without one this line
                // throws.
                GameObject.GetComponent<SpriteRenderer>()!.Color = Color;
            }
        }
    }
}

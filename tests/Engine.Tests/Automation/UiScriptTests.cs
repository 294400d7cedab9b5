/*
 * Checks that script taps reach objects under a UiRoot, both widgets and colliders. Each test
 * builds a Run with an empty UI root, adds its own objects, then plays a script through the host
 * on the same scene. Handlers and counters show which object received the tap.
 */
using System.Numerics;
using Engine.Automation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Tests.TestSupport;
using Engine.Ui;

namespace Engine.Tests.Automation;

public class UiScriptTests
{
    private sealed class Run : IDisposable
    {
        public Run()
        {
            Scene = new Scene(1);
            Host = new HeadlessHost(Scene);
            Ui = Scene.CreateObject("UI Root").AddComponent<UiRoot>();
        }

        public LogGuard Log { get; } = new();

        public Scene Scene { get; }

        public HeadlessHost Host { get; }

        public UiRoot Ui { get; }

        public HeadlessRunResult Play(string json) =>
            Host.Run(new ScriptRunner(AutomationScript.Parse(json, "ui.json"), Scene), null);

        public void Dispose() => Log.Dispose();
    }

    [Fact]
    public void ATapOnAButtonByNameRunsItsHandlerAndNotTheWorldColliderBelow()
    {
        using var run = new Run();
        // World (0, 0) and the UI root's centre both fall on design (360, 640), so crate and
        // button overlap. The crate's zero count at the end proves that the button took the tap.
        var world = TapCounter.Place(run.Scene, "Crate", 0, 0);
        var obj = run.Scene.CreateObject("Pause", run.Ui.Transform);
        obj.Transform.LocalPosition = new Vector3(0, 0, 0);
        obj.AddComponent<UiSprite>().Size = new Vector2(200, 100);
        var taps = 0;
        obj.AddComponent<UiButton>().SetTapHandler(() => taps++);

        var result = run.Play("""[{"tap": {"object": "UI Root/Pause"}}, {"wait": {"frames": 1}}]""");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(1, taps);
        Assert.Equal(0, world.Taps);
    }

    [Fact]
    public void AColliderInsideTheUiIsPressedAndTappedInUiUnits()
    {
        // One UI unit is one design unit, with y turned over: 360 + 100 + 50 = 510 and 640 + 200 =
        // 840.
        using var run = new Run();
        var panel = run.Scene.CreateObject("Maze", run.Ui.Transform);
        panel.Transform.LocalPosition = new Vector3(100, -200, 0);
        var ball = run.Scene.CreateObject("Ball", panel.Transform);
        ball.Transform.LocalPosition = new Vector3(50, 0, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 20;
        var counter = ball.AddComponent<TapCounter>();

        // UI (150, -200) is design (510, 840)
        Assert.Equal(new Vector2(510, 840), ball.GetComponent<CircleCollider2D>()!.DesignTapPoint);
        // The radius is 20, so 530 lies just on the edge and counts, while 560 is 50 away and
        // misses. Two of three taps land.
        var result = run.Play("""[{"tap": {"object": "UI Root/Maze/Ball"}}, {"tap": {"at": [530, 840]}}, {"tap": {"at": [560, 840]}}]""");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(2, counter.Taps);
    }
}

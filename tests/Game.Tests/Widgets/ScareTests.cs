/*
 * Checks the frightening effects: the Screamer, the handheld lamp that leads to a scare, the face
 * in the glass and the flickering ceiling lamp. The Screamer helper sends both the statistics keys
 * and the final event into _log, so the order of its entries is the order in which things
 * happened. The tests move time on in pieces chosen to fall between the stages of an effect and
 * read colours, scales and active states there. The two comparers allow for positions that depend
 * on frame timing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda;
using Veziduda.Gameplay.Widgets;
using Voda.Statistics.Signals;
using Widgets.Buttons;
using Widgets.More;

namespace Game.Tests.Widgets;

/// <summary>
/// The flashlight test resets ActionList.Instance and makes an analytics controller, both shared
/// across the process, so the class runs alone.
/// </summary>
[Collection(RoomItems.AloneCollection.NAME)]
public sealed class ScareTests : IDisposable
{
    private readonly WidgetScene _s = new();
    private readonly List<string> _log = new();

    public void Dispose() => _s.Dispose();

    private Screamer Screamer(bool playBackwards, Veziduda.Settings.PlayerOptions? options = null)
    {
        var face = _s.Create("Face").AddComponent<Screamer>();
        var sprite = face.GameObject.AddComponent<SpriteRenderer>();
        face._delay = 0.5f;
        face._fadeIn = 0.2f;
        face._fadeOut = 0.3f;
        face._playBackwards = playBackwards;
        face._scream = _s.Clip("scream", 1f);
        face._event = WidgetScene.Counting(() => _log.Add("gone"));
        var statistics = new StatisticsIncrement();
        statistics.Listen(key => _log.Add(key));
        // Comes after the fields and the listener are set and before any frame runs, so the delay
        // starts with everything in place. With options left null the scare plays in full.
        face.Construct(_s.Player, statistics, options);
        return face;
    }

    [Fact]
    public void TheScareWaitsForItsDelayThenRunsOnceWithAScreamAndOneMonsterMet()
    {
        var face = Screamer(playBackwards: false);
        var sprite = face.GetComponent<SpriteRenderer>()!;

        // 0.4 seconds is inside the delay of 0.5 and the next reading, at 0.6, is just past it.
        // Before the delay ends the face is clear, nothing is counted and no sound plays.
        _s.Seconds(0.4f);
        var before = (sprite.Color, _log.Count, _s.Player.IsPlaying());
        _s.Seconds(0.2f);
        var screaming = _s.Player.IsPlaying();
        _s.Seconds(0.3f);
        _s.Seconds(3f);

        Assert.Equal((Color.Clear, 0, false), before);
        Assert.True(screaming);
        // The event never adds "gone": a scare played forwards leaves the face in view, white and
        // at its normal size.
        Assert.Equal(["meet_monster"], _log);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
        Assert.Equal(0f, _s.Scene.Camera.RotationOffset);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithFewerScaresTheFaceFadesInWithoutRushingAndTheViewKeepsStill(bool fewer)
    {
        var options = new Veziduda.Settings.PlayerOptions(_s.Scene.Preferences) { FewerScares = fewer };
        var face = Screamer(playBackwards: false, options);
        var shook = false;
        var smallest = float.MaxValue;

        // Samples every 0.05 seconds because the shake and the growth are passing states that a
        // single reading at the end would miss.
        for (var t = 0f; t < 2f; t += 0.05f)
        {
            _s.Seconds(0.05f);
            shook |= _s.Scene.Camera.RotationOffset != 0f;
            // The scale counts only once the scare has begun. A full scare starts below 1 and
            // grows, while the gentler one stays at exactly 1, so the smallest value tells them
            // apart.
            smallest = face.HasScreamed ? MathF.Min(smallest, face.Transform.LocalScale.X) : smallest;
        }

        Assert.True(face.HasScreamed);
        Assert.Equal(!fewer, shook);
        Assert.Equal(fewer, smallest == 1f);
        Assert.Equal(Color.White, face.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void AScarePlayedBackwardsFadesAwayAndThenRunsItsEvent()
    {
        var face = Screamer(playBackwards: true);
        face._scale = 1.5f;
        var sprite = face.GetComponent<SpriteRenderer>()!;

        // The scare ends after 0.5 of delay, 0.2 of fading in, 0.5 between the fades and 0.3 of
        // fading out: 1.5 seconds. This stops at 1.4, before the event, and the next 0.2 passes
        // the end.
        _s.Seconds(0.5f + 0.2f + 0.5f + 0.2f);
        var meanwhile = _log.ToArray();
        _s.Seconds(0.2f);

        Assert.Equal(["meet_monster"], meanwhile);
        Assert.Equal(["meet_monster", "gone"], _log);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0f), sprite.Color);
        Assert.Equal(new Vector3(1.5f), face.Transform.LocalScale);
    }

    [Fact]
    public void TheFlashlightReportsItsStepFollowsItsEllipseAndEndsInAScare()
    {
        ActionList.Instance.Reset(11);
        var analytics = new RecordingAnalytics();
        var lamp = _s.Create("Flashlight").AddComponent<HandheldLamp>();
        lamp._numbelLevel = "12";
        lamp._numbelStep = "003";
        lamp._nameStep = "lamp_on";
        lamp._light = _s.Create("Light", parent: lamp.Transform);
        lamp._top = _s.Create("Top", parent: lamp.Transform);
        lamp._left = _s.Create("Left", parent: lamp.Transform);
        lamp._darkness = _s.Create("Dark").AddComponent<SpriteRenderer>();
        lamp._darkness.GameObject.SetActive(false);
        lamp._screamer = _s.Create("Face").AddComponent<SpriteRenderer>();
        lamp.Construct(_s.Player, analytics.Controller());

        _s.Seconds(1f);
        var point = lamp.LightPoint;
        var top = lamp._top.Transform;

        // The level "12" is padded to 012 in the report, while the step already has three digits.
        Assert.Contains(("GAME.level.action", "{\"Level_number\":{\"012\":{\"003\":\"lamp_on\"}}}"), analytics.Events);
        Assert.Equal("003", ActionList.Instance.LastStep);
        // After one second the point is near (2.5 * 0.540, 5 * 0.841) = (1.35, 4.21). The
        // tolerance of 0.05 covers time counted in whole frames.
        Assert.Equal(new Vector2(2.5f * MathF.Cos(1f), 5f * MathF.Sin(1f)), point, new Vector2Comparer(0.05f));
        Assert.Equal(new Vector3(point, 0), lamp._light.Transform.LocalPosition, new Vector3Comparer(1e-4f));
        // Worked out from the measured point, not the ideal one, so only the link between light
        // and shade is tested: with Y at 4.21 the top is 9.6 - 6.71 = 2.89 high.
        Assert.Equal(9.6f - (point.Y + 2.5f), top.LocalScale.Y, 3);
        Assert.Equal(15.8f, top.LocalScale.X, 3);
        Assert.Equal(point.X - 2.5f + 7.9f, lamp._left.Transform.LocalScale.X, 3);

        lamp.Trigger();
        // Just over a second after Trigger the darkness is complete and the top shade is gone. The
        // lamp's own object is switched off only later, by the second reading.
        _s.Seconds(1.05f);
        var dark = (lamp._darkness.Color, lamp._top.ActiveSelf);
        _s.Seconds(1.6f);

        Assert.Equal((Color.Black, false), dark);
        Assert.Equal(Color.Black, lamp._screamer.Color);
        Assert.False(lamp.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFaceInTheGlassFadesInAtItsSlowPace()
    {
        var glass = _s.Create("Glass").AddComponent<ScaryFaceGlass>();
        glass._scaryFaceGlass = _s.Create("Face");
        glass._scaryFaceGlass.AddComponent<SpriteRenderer>();
        glass._scaryFaceGlass.SetActive(false);
        _s.Step();

        glass.SetVisible();
        _s.Seconds(2f);
        var afterTwo = glass._scaryFaceGlass.GetComponent<SpriteRenderer>()!.Color.A;
        _s.Seconds(6f);

        Assert.True(glass._scaryFaceGlass.ActiveSelf);
        // 0.3 after two seconds is 0.15 a second; at that even pace the face is full after about
        // 6.7 seconds, inside the eight waited in all.
        Assert.Equal(0.3f, afterTwo, 2);
        Assert.Equal(1f, glass._scaryFaceGlass.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void TheCeilingLampFlickersUntilItIsEndedLit()
    {
        var lamp = _s.Create("Ceiling").AddComponent<LampOnCeiling>();
        lamp._lampOn = _s.Create("On");
        lamp._lampOff = _s.Create("Off");
        var changes = 0;
        var lit = true;
        for (var frame = 0; frame < 120; frame++)
        {
            _s.Step();
            if (lamp._lampOn.ActiveSelf != lit)
            {
                changes++;
                lit = lamp._lampOn.ActiveSelf;
            }

            // Checked on every frame: exactly one of the two objects may be active, or the lamp
            // would look both lit and dark, or vanish.
            Assert.NotEqual(lamp._lampOn.ActiveSelf, lamp._lampOff.ActiveSelf);
        }

        lamp.End();
        // A second of waiting shows that the lamp stays lit after End and does not start to
        // flicker again.
        _s.Seconds(1f);

        Assert.InRange(changes, 3, 60);
        Assert.False(lamp.IsFlickering);
        Assert.True(lamp._lampOn.ActiveSelf);
        Assert.False(lamp._lampOff.ActiveSelf);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so one constant
        /// hash leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}

/*
 * Checks how InputState turns fed pointer and key events into per-frame down, held and up flags,
 * and how it converts pointer positions between design, world, UI and window space. Events are fed
 * between frames and take effect only when the fixture steps the scene, so every test feeds first,
 * steps, then reads. A press and its release never share a frame, which keeps short taps visible
 * to game code that looks once per frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Input;

public class PointerInputTests
{
    /// <summary>
    /// Puts the three flags into one word list, so a whole run can be compared as text. A first
    /// frame gives "down held", a later one "held", the release "up" and an idle frame the empty
    /// string, with Trim removing the space before a lone "held".
    /// </summary>
    private static string Frame(InputState input) =>
        $"{(input.PointerDown ? "down" : "")}{(input.PointerHeld ? " held" : "")}{(input.PointerUp ? "up" : "")}".Trim();

    [Fact]
    public void EdgesAreLatchedOnceAFrameAndAShortPressIsNotLost()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        var seen = new List<string>();

        // Both events arrive before the first step. The press takes the first frame and the
        // release waits for the second, so the third is idle.
        input.FeedPointer(new Vector2(100, 200), true);
        input.FeedPointer(new Vector2(100, 200), false);
        for (var i = 0; i < 3; i++)
        {
            fixture.Step();
            seen.Add(Frame(input));
        }

        Assert.Equal(new[] { "down held", "up", "" }, seen);
    }

    [Fact]
    public void HeldAcrossFramesReportsDownOnlyOnTheFirst()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        var seen = new List<string>();
        input.FeedPointer(Vector2.Zero, true);
        fixture.Step();
        seen.Add(Frame(input));
        // Feeding a pressed pointer again, here at a new point, counts as movement and not as a
        // second press.
        input.FeedPointer(Vector2.One, true);
        fixture.Step();
        seen.Add(Frame(input));
        input.FeedPointer(Vector2.One, false);
        fixture.Step();
        seen.Add(Frame(input));
        Assert.Equal(new[] { "down held", "held", "up" }, seen);
    }

    [Fact]
    public void TwoQuickTapsInsideOneFrameComeOutAsTwoTapsAtTheirOwnPoints()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        input.FeedPointer(new Vector2(10, 10), true);
        input.FeedPointer(new Vector2(10, 10), false);
        input.FeedPointer(new Vector2(50, 50), true);
        input.FeedPointer(new Vector2(50, 50), false);

        var downs = new List<Vector2>();
        // Two taps are four events. Five steps leave a frame for each and one to spare, so nothing
        // is still queued when held is checked at the end.
        for (var i = 0; i < 5; i++)
        {
            fixture.Step();
            if (input.PointerDown)
            {
                // Read on the frame of the press, so each tap must report its own point and not
                // the last one fed.
                downs.Add(input.DesignPosition);
            }
        }

        Assert.Equal(new[] { new Vector2(10, 10), new Vector2(50, 50) }, downs);
        Assert.False(input.PointerHeld);
    }

    [Theory]
    [InlineData(360, 640, 0, 0)]
    [InlineData(0, 0, -5.4f, 9.6f)]
    [InlineData(720, 1280, 5.4f, -9.6f)]
    public void DesignPointsMapToWorldAndUiSpace(float x, float y, float worldX, float worldY)
    {
        // The origin of world and UI space is the middle of the 720 by 1280 design area, and y is
        // flipped to point up. Design point (0, 0) is therefore (-360, 640) in UI space and (-5.4,
        // 9.6) in world space.
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        input.FeedPointer(new Vector2(x, y), false);
        fixture.Step();
        Assert.Equal(worldX, input.WorldPosition.X, 3);
        Assert.Equal(worldY, input.WorldPosition.Y, 3);
        Assert.Equal(x - 360, input.UiPosition.X, 3);
        Assert.Equal(640 - y, input.UiPosition.Y, 3);
        // Converting back must give the starting point, so the two directions have to change
        // together.
        var back = input.WorldToDesign(input.WorldPosition);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void ScreenPositionGoesThroughTheLetterbox()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        // Design points are scaled, then shifted by the bars: 360 * 0.5 + 100 is 280 and 640 * 0.5
        // + 20 is 340.
        input.Letterbox = new Letterbox(0.5f, 100, 20);
        input.FeedPointer(new Vector2(360, 640), false);
        fixture.Step();
        Assert.Equal(new Vector2(280, 340), input.ScreenPosition);
        Assert.Equal(new Vector2(360, 640), input.Letterbox.WindowToDesign(input.ScreenPosition));
    }

    [Fact]
    public void KeysLatchLikeThePointerAndEscapeIsTheBackKey()
    {
        using var fixture = new SceneFixture();
        var input = fixture.Scene.Input;
        // Pressed and released before any step, yet the key still counts as held for the first
        // frame; the release shows on the second and is gone by the third.
        input.FeedKey(Key.Escape, true);
        input.FeedKey(Key.Escape, false);
        fixture.Step();
        Assert.True(input.IsBackPressed);
        Assert.True(input.IsKeyHeld(Key.Escape));
        fixture.Step();
        Assert.False(input.IsBackPressed);
        Assert.True(input.IsKeyReleased(Key.Escape));
        Assert.False(input.IsKeyHeld(Key.Escape));
        fixture.Step();
        Assert.False(input.IsKeyReleased(Key.Escape));
    }
}

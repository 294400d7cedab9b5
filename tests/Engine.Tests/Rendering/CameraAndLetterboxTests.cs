/*
 * Checks the arithmetic between window pixels, the 720 × 1280 design space and world units. The
 * letterbox tests feed window sizes to LetterboxFit and compare the scale, the offsets and the two
 * render scales derived from them. The camera tests then go from design pixels to world points and
 * back, with 1280 px spread over 19.2 units, about 66.67 px to a unit. Nothing is shared between
 * the tests, and no window is opened.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraAndLetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 218.75f, 0f)]
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0f)]
    [InlineData(720, 2000, 1f, 0f, 360f)]
    public void LetterboxFitsAndCentres(int w, int h, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of w / 720 and h / 1280, and the spare room is halved into an
        // offset. For 1000 × 1000 that is 1000 / 1280 = 0.78125, a picture 562.5 px wide, and
        // (1000 - 562.5) / 2 = 218.75 px on the left.
        var box = LetterboxFit.For(w, h);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        // The window's centre is the design space's centre, and the design corners land on the box's corners.
        var centre = box.WindowToDesign(new Vector2(w / 2f, h / 2f));
        Assert.Equal(360f, centre.X, 3);
        Assert.Equal(640f, centre.Y, 3);
        Assert.Equal(new Vector2(offsetX, offsetY), box.DesignToWindow(Vector2.Zero));
    }

    [Fact]
    public void ZeroSizedWindowGivesAnEmptyBoxNotInfinity()
    {
        // A scale of 0 would make the way back to design space a division by zero, so an empty box
        // must answer with a finite point.
        var box = LetterboxFit.For(0, 600);

        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.WindowToDesign(new Vector2(10, 10)));
    }

    /// <summary>
    /// The switch happens at 1.5 and stops at 2: a scale of 2.6 still gives 2.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.49f, 1f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.6f, 2f)]
    public void RenderScaleSwitchesToTheDoubleSetNearTwoTimes(float scale, float expected) =>
        Assert.Equal(expected, LetterboxFit.RenderScale(new Engine.Input.Letterbox(scale, 0, 0)));

    /// <summary>
    /// Below 1 the scale is rounded up to an eighth, so no shown pixel is lost: 600 × 1000 fits at
    /// 0.78125, which is 6.25 eighths and becomes 7 / 8. The result does not go under 0.25 (100 ×
    /// 100 fits at 0.078), and 1000 × 1600, which fits at 1.25, stays at 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.75f)]
    [InlineData(600, 1000, 0.875f)]
    [InlineData(601, 1001, 0.875f)]
    [InlineData(100, 100, 0.25f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1000, 1600, 1f)]
    [InlineData(1440, 2560, 2f)]
    public void ASmallWindowDrawsOnlyThePixelsItShowsInEighths(int w, int h, float expected) =>
        Assert.Equal(expected, LetterboxFit.TargetScale(LetterboxFit.For(w, h)));

    public static TheoryData<Vector2, Vector2, float, Vector2, Vector2> ScreenToWorldCases => new()
    {
        // camera position, shake offset, shake degrees, design pixel, world point
        { Vector2.Zero, Vector2.Zero, 0f, new Vector2(360, 640), Vector2.Zero },
        { Vector2.Zero, Vector2.Zero, 0f, new Vector2(0, 0), new Vector2(-5.4f, 9.6f) },
        { Vector2.Zero, Vector2.Zero, 0f, new Vector2(720, 1280), new Vector2(5.4f, -9.6f) },
        { new Vector2(2, -1), Vector2.Zero, 0f, new Vector2(360, 640), new Vector2(2, -1) },
        { new Vector2(2, -1), new Vector2(0.5f, 0.5f), 0f, new Vector2(360 + (200f / 3f), 640), new Vector2(3.5f, -0.5f) },
        // Turned 90° counter-clockwise, the camera's right points up the world.
        { Vector2.Zero, Vector2.Zero, 90f, new Vector2(360 + (200f / 3f), 640), new Vector2(0, 1) },
    };

    [Theory]
    [MemberData(nameof(ScreenToWorldCases))]
    public void ScreenToWorldAndBack(Vector2 position, Vector2 shake, float degrees, Vector2 design, Vector2 world)
    {
        // Position and shake offset add up: 2 + 0.5 plus one unit (200 / 3 px) to the right of the
        // centre gives 3.5. Design Y runs down while world Y runs up, so pixel (0, 0) is world
        // (-5.4, 9.6).
        var camera = new Camera2D { Position = position, PositionOffset = shake, RotationOffset = degrees };

        var got = camera.ScreenToWorld(design);
        Assert.Equal(world.X, got.X, 3);
        Assert.Equal(world.Y, got.Y, 3);
        var back = camera.WorldToScreen(got);
        // One decimal looser than the world check, because an error in units grows about 67 times
        // when turned into pixels.
        Assert.Equal(design.X, back.X, 2);
        Assert.Equal(design.Y, back.Y, 2);
    }

    [Fact]
    public void DefaultPixelsPerUnitMakesADesignPictureFillTheView()
    {
        var camera = new Camera2D();
        var texture = new Texture("full", 720, 1280);
        // No pixels per unit are given, so the default is what gets tested: 720 px must come out
        // as 10.8 units.
        var sprite = new Sprite(texture);

        Assert.Equal(camera.Width, sprite.WorldSize.X, 4);
        Assert.Equal(camera.Height, sprite.WorldSize.Y, 4);
        Assert.Equal(10.8f, camera.Width, 4);
    }
}

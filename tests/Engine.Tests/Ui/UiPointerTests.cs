/*
 * Sends presses, releases and drags through the scene's input and checks which button, scroll view
 * or collider responds. Each test builds a UiFixture, places widgets in UI units, feeds points in
 * design pixels, and reads TapCount or positions afterwards. UI y points up while design y points
 * down, so a widget at UI y 120 is tapped at the centre minus 120. Input takes effect when a frame
 * is stepped, which Tap and Drag do themselves.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiPointerTests
{
    // UI (0, 0) is design (360, 640).
    private static readonly Vector2 _centre = new(360, 640);

    [Theory]
    [InlineData(5, 1, "High")]
    [InlineData(1, 5, "Low")]
    [InlineData(3, 3, "Low")]
    public void TheDeeperOfTwoOverlappingButtonsTakesTheTap(int highDepth, int lowDepth, string winner)
    {
        using var u = new UiFixture();
        // "High" comes first in the tree, so on equal depth the later "Low" is on top.
        var high = u.Button("High", Vector2.Zero, new Vector2(200, 200), highDepth);
        var low = u.Button("Low", new Vector2(50, 0), new Vector2(200, 200), lowDepth);

        // High spans x -100 to 100 and Low -50 to 150, so a tap at x 20 lies on both and only the
        // order decides.
        u.Tap(_centre + new Vector2(20, 0));

        Assert.Equal(winner == "High" ? (1, 0) : (0, 1), (high.TapCount, low.TapCount));
    }

    [Fact]
    public void ReleaseOutsideThePressedButtonIsNoTap()
    {
        using var u = new UiFixture();
        var b = u.Button("B", Vector2.Zero, new Vector2(100, 100));

        u.Scene.Input.FeedPointer(_centre, true);
        u.F.Step();
        // The button reaches 50 to each side, so this release is well off it. The full tap that
        // follows at the same place must not count for it either.
        u.Scene.Input.FeedPointer(_centre + new Vector2(300, 0), false);
        u.F.Step();
        u.Tap(_centre + new Vector2(300, 0));

        Assert.Equal(0, b.TapCount);
    }

    [Fact]
    public void InactiveAndDisabledButtonsDoNotFireButADisabledOneStillCoversWhatIsBelow()
    {
        using var u = new UiFixture();
        var below = u.Button("Below", Vector2.Zero, new Vector2(300, 300), 0);
        var disabled = u.Button("Disabled", Vector2.Zero, new Vector2(100, 100), 5);
        disabled.IsEnabled = false;
        var hidden = u.Button("Hidden", new Vector2(0, 120), new Vector2(60, 60), 9);
        hidden.GameObject.SetActive(false);

        // The disabled button is on top here and takes the hit without firing, so Below gets
        // nothing.
        u.Tap(_centre);
        // This is where the hidden button would be. Being inactive it is passed over, and Below,
        // which reaches 150 up, gets its only tap.
        u.Tap(_centre + new Vector2(0, -120));

        Assert.Equal(0, disabled.TapCount);
        Assert.Equal(0, hidden.TapCount);
        Assert.Equal(1, below.TapCount);
    }

    [Fact]
    public void OnlyTheLastTapHandlerRuns()
    {
        using var u = new UiFixture();
        var b = u.Button("B", Vector2.Zero, new Vector2(100, 100));
        var calls = "";
        b.SetTapHandler(() => calls += "first");
        b.SetTapHandler(() => calls += "second");

        u.Tap(_centre);
        // A null handler clears the last one, so the second tap adds nothing to the text.
        b.SetTapHandler(null);
        u.Tap(_centre);

        Assert.Equal("second", calls);
    }

    [Fact]
    public void ButtonsClippedAwayByAScrollViewCannotBeTapped()
    {
        using var u = new UiFixture();
        var view = u.Widget<UiScrollView>("View", Vector2.Zero, new Vector2(400, 200));
        var content = u.F.Create("Content", view.Transform);
        var inside = u.Button("Inside", Vector2.Zero, new Vector2(100, 80), 1, content.Transform);
        var outside = u.Button("Outside", new Vector2(0, 300), new Vector2(100, 80), 1, content.Transform);

        u.Tap(_centre);
        // The view shows only 100 units above and below its centre. The point lies on the outside
        // button at 300, but that part is clipped.
        u.Tap(_centre + new Vector2(0, -300));

        Assert.Equal((1, 0), (inside.TapCount, outside.TapCount));
    }

    [Fact]
    public void DraggingAScrollViewMovesItsContentAndCancelsTheTap()
    {
        using var u = new UiFixture();
        var view = u.Widget<UiScrollView>("View", Vector2.Zero, new Vector2(400, 200));
        var content = u.F.Create("Content", view.Transform);
        var items = new UiButton[6];
        for (var i = 0; i < items.Length; i++)
        {
            // Items are 90 tall and 100 apart. Item 1 spans y -85 to 5, so the drag below begins
            // on a button and would press it if dragging did not cancel the tap.
            items[i] = u.Button("Item " + i, new Vector2(0, 60 - (i * 100)), new Vector2(300, 90), 1, content.Transform);
        }

        // Finger moves up by 150 design px: the content moves up by 150 UI units.
        u.Drag(_centre, _centre - new Vector2(0, 150), steps: 10);

        Assert.All(items, b => Assert.Equal(0, b.TapCount));
        Assert.InRange(content.Transform.LocalPosition.Y, 140f, 175f);
    }

    [Fact]
    public void ScrollingPastTheTopSpringsBack()
    {
        using var u = new UiFixture();
        var view = u.Widget<UiScrollView>("View", Vector2.Zero, new Vector2(400, 200));
        var content = u.F.Create("Content", view.Transform);
        for (var i = 0; i < 6; i++)
        {
            u.Button("Item " + i, new Vector2(0, 55 - (i * 100)), new Vector2(300, 90), 1, content.Transform);
        }

        // Dragging down from the top position moves the content to a negative y, where there is
        // nothing more to show.
        u.Drag(_centre, _centre + new Vector2(0, 200), steps: 10);
        Assert.True(content.Transform.LocalPosition.Y < -50f, "the drag should pull the content down past its top");
        // Two seconds of frames give the content time to spring back.
        u.F.Step(120);

        var (min, _) = view.Range(content.Transform);
        Assert.Equal(min, content.Transform.LocalPosition.Y, 1);
        // The first item is centred at 55 and 90 tall, so its top is at 100, level with the view's
        // top edge. The content therefore rests at 0.
        Assert.Equal(0f, min, 1);
    }

    [Fact]
    public void CenterOnBringsAChildToTheMiddle()
    {
        using var u = new UiFixture();
        var view = u.Widget<UiScrollView>("View", new Vector2(0, 100), new Vector2(400, 200));
        var content = u.F.Create("Content", view.Transform);
        var far = u.Button("Far", new Vector2(0, -500), new Vector2(300, 90), 1, content.Transform);

        view.CenterOn(far.Transform, instant: true);

        // The view's centre is at UI y 100, which is design y 640 - 100 = 540. With instant set,
        // the move is complete without a frame.
        Assert.Equal(new Vector2(360, 540), far.DesignCenter);
        // Without instant the content travels over several frames, so the result is read after 90
        // of them and only to the nearest pixel.
        view.CenterOn(u.Button("Near", Vector2.Zero, new Vector2(300, 90), 1, content.Transform).Transform);
        u.F.Step(90);
        Assert.Equal(540f, content.Transform.Find("Near")!.GameObject.GetComponent<Widget>()!.DesignCenter.Y, 0);
        // The root is not inside the view's content, so it cannot be centred.
        Assert.Throws<ArgumentException>(() => view.CenterOn(u.Root.Transform));
    }

    [Fact]
    public void ThePressGoesToTheUiNotToAColliderBelowIt()
    {
        using var u = new UiFixture();
        var b = u.Button("B", Vector2.Zero, new Vector2(200, 200));
        var world = u.F.Create("Crate");
        world.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var recorder = world.AddComponent<PressCounter>();

        // Button and crate both lie under this point, but only the button may receive it. The
        // crate's single press comes from the second tap, 20 px past the button's edge.
        u.Tap(_centre);
        // Below the button but still on the 4 × 4 unit crate (±133 design px around the centre).
        u.Tap(_centre + new Vector2(0, 120));

        Assert.Equal(1, b.TapCount);
        Assert.Equal(1, recorder.Presses);
    }

    [Fact]
    public void BlockingWidgetSwallowsTapsForButtonsBelow()
    {
        using var u = new UiFixture();
        var b = u.Button("B", Vector2.Zero, new Vector2(200, 200), 0);
        // The backdrop covers the whole 720 by 1280 design area and has no button of its own, so
        // the tap ends there.
        var backdrop = u.Widget<Widget>("Backdrop", Vector2.Zero, new Vector2(720, 1280));
        backdrop.Depth = 50;
        backdrop.BlocksPointer = true;

        u.Tap(_centre);

        Assert.Equal(0, b.TapCount);
        Assert.Same(backdrop, UiRaycast.HitTest(u.Scene, _centre));
    }

    /// <summary>
    /// Counts the presses that reach the collider on the same object.
    /// </summary>
    private sealed class PressCounter : Engine.Core.Component, IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown() => Presses++;
    }
}

/*
 * Drives tap controls through a real scene and frame loop instead of calling their handlers.
 * Control builds a widget under the UI root, Tap feeds pointer input at its centre, and Frames
 * lets time pass for fades. Nothing happens between frames, so a test must run the loop before it
 * checks a tap or an alpha value.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ui;
using Extra.Voda.Helpers;
using Veziduda.Ui.Components;

namespace Game.Tests.Gui;

public sealed class TapComponentTests
{
    private const float FRAME = 1f / 60f;

    private readonly Scene _scene = new(1);
    private readonly FrameLoop _loop;
    private readonly Transform _root;

    public TapComponentTests()
    {
        _loop = new FrameLoop(_scene);
        _root = _scene.CreateObject("UI Root").AddComponent<UiRoot>().Transform;
        _loop.RunFrame(FRAME);
    }

    [Fact]
    public void APushButtonHandsEveryTapToTheLatestListenerUntilItStopsListening()
    {
        var button = Control<PushButton>("Push", 0f);
        var heard = new List<string>();

        // The second Listen replaces this handler, so one tap yields only "second".
        button.Listen(() => heard.Add("first"));
        button.Listen(() => heard.Add("second"));
        Tap(button);
        button.Unlisten();
        Tap(button);

        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void AnObjectHasOneTapHandlerAndAValueRidesAlongWithIt()
    {
        var target = Control<Widget>("Cell", 0f).GameObject;
        var heard = new List<int>();

        UIEventListenerHelper.ListenClick(target, () => heard.Add(-1));
        // The value is given when listening starts and returned on each tap: the list receives 5,
        // and -1 from the replaced handler never appears.
        UIEventListenerHelper.ListenClick(target, heard.Add, 5);
        Tap(target.GetComponent<Widget>()!);
        UIEventListenerHelper.UnlistenClick(target);
        Tap(target.GetComponent<Widget>()!);

        Assert.Equal([5], heard);
    }

    [Fact]
    public void ATapOnAToggleFlipsItReportsTheNewStateAndFadesItsChildOverAThirdOfASecond()
    {
        var toggle = Control<ToggleButton>("Sound", 0f);
        var child = _scene.CreateObject("Mark", toggle.Transform).AddComponent<Widget>();
        child.Alpha = 0f;
        toggle.Child = child;
        var heard = new List<bool>();
        toggle.Listen(heard.Add);

        Tap(toggle);

        Assert.Equal([true], heard);
        Assert.True(toggle.State);
        // Three frames are 0.05 seconds, enough to start the fade but not to end it, so a toggle
        // that jumped straight to its final alpha would fail the range check.
        Frames(3);
        Assert.InRange(child.Alpha, 0.01f, 0.99f);
        // The cast may cut off part of a frame, which the three frames already run make up for.
        Frames((int)(ToggleButton.FADE_SECONDS / FRAME));
        Assert.Equal(1f, child.Alpha, 3);
    }

    [Fact]
    public void SettingAToggleFromCodeFadesWithoutReporting()
    {
        var toggle = Control<ToggleButton>("Music", 0f);
        var child = _scene.CreateObject("Mark", toggle.Transform).AddComponent<Widget>();
        toggle.Child = child;
        var heard = new List<bool>();
        toggle.Listen(heard.Add);

        // Changes the state without a tap, so the listener must stay silent; otherwise code that
        // restores a saved setting would look like a user's choice.
        toggle.SetState(false);
        // No frames have run since the change, so one is added to cover what the cast cuts off.
        Frames((int)(ToggleButton.FADE_SECONDS / FRAME) + 1);

        Assert.Empty(heard);
        Assert.False(toggle.State);
        Assert.Equal(0f, child.Alpha, 3);
    }

    private T Control<T>(string name, float y)
        where T : Component, new()
    {
        var obj = _scene.CreateObject(name, _root);
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var widget = obj.GetComponent<Widget>() ?? obj.AddComponent<Widget>();
        widget.Size = new Vector2(200f, 100f);
        // When T is Widget itself, this returns the one sized above instead of adding a second.
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    /// <summary>
    /// A tap needs two frames: the loop must see the pointer held in one and released in the next.
    /// </summary>
    private void Tap(Component control)
    {
        var at = control.GameObject.GetComponent<Widget>()!.DesignCenter;
        _scene.Input.FeedPointer(at, held: true);
        _loop.RunFrame(FRAME);
        _scene.Input.FeedPointer(at, held: false);
        _loop.RunFrame(FRAME);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _loop.RunFrame(FRAME);
        }
    }
}

/*
 * Joins locks with the running game screen, so taps take the real way through the screen's input
 * instead of calling the puzzle directly. One test opens the keypad dialog from an object in the
 * room and checks that room taps work again after it closes; the other uses a wall keypad made
 * from its template. World positions are turned into design coordinates before tapping, and frames
 * are run after objects are added so that they are ready for input.
 */
using System.Numerics;
using Engine.Content;
using Engine.Physics2D;
using Extra.Voda.Gui.Controllers;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.OnScene;
using Veziduda.Puzzles.Views.Codelock;

namespace Game.Tests.Puzzles;

/// <summary>A lock in a room played on the in-game screen: tapped in the room, solved in its pop-up.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class GameScreenLockTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ATapOnTheLockedObjectOpensTheKeypadOverTheGameAndTheRoomWaitsUntilItCloses()
    {
        _f.Resolve<WindowManager>().Window<Veziduda.Ux.Game>().Fire();
        _f.Frames(2);
        // Kept so that the test can later tell that the very same screen is on top again, not a
        // new one.
        var game = _f.Stack.Top;
        Assert.IsType<Veziduda.Ux.Game>(game);

        // A safe on the wall: its tap event opens the keypad; the keypad's right code opens it.
        var safe = _f.Trigger("safe", PuzzleTypes.CodeLockController, "2580");
        var opener = _f.Build<DialogOpener>("SafeFront");
        opener._dialogs = Dialogs.Codelock;
        // The box is centred on the object, so the tap at (0, -1) lands in its middle.
        opener.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        opener.Transform.Position = new Vector3(0f, -1f, 0f);
        var taps = 0;
        var button = opener.GameObject.AddComponent<QuestButton>();
        button._priority = 100;
        button._event = new SceneEvent();
        // Counts taps that really reach the room, apart from whether the dialog opens.
        button._event.AddListener(() => taps++);
        button._event.AddListener(opener.OpenDialog);
        // The button was added straight to the object, so its dependencies are injected by hand
        // before its first frame.
        _f.Container.Inject(button);
        _f.Frames(1);
        var onScreen = _f.Scene.Input.WorldToDesign(new Vector2(0f, -1f));

        _f.Tap(onScreen);
        Assert.Equal(1, taps);
        Assert.True(_f.IsOpen<CodeLockController>());

        // The keypad takes the code; closing it hands the taps back to the room.
        var view = (CodeLock)_f.Resolve<CodelockBase>();
        foreach (var digit in "2580")
        {
            _f.Tap(view._nums[digit - '0']!);
        }

        Assert.True(safe.Solved);
        Assert.Same(game, _f.Stack.Top);
        // One frame passes after the keypad closes before the room is tapped again.
        _f.Frames(1);
        _f.Tap(onScreen);
        // A second count shows that the room takes taps again; the lock's solved state could not
        // show that.
        Assert.Equal(2, taps);
    }

    [Fact]
    public void TheWallKeypadTakesTapsInTheRoomAndOpensItsLock()
    {
        _f.Resolve<WindowManager>().Window<Veziduda.Ux.Game>().Fire();
        _f.Frames(2);
        var drawer = _f.Trigger("drawer", PuzzleTypes.CurbstoneLockController, "907");
        // The callback hands what the template creates to the container, as the hand-built button
        // needed too.
        var keypad = _f.Resolve<TemplateInstantiator>().Instantiate(_f.Scene, "wall_keypad", _f.Room.Transform, inject: c => _f.Container.Inject(c));
        keypad.Transform.Position = new Vector3(2f, -2f, 0f);
        _f.Frames(1);

        // The password has three digits, so the extra 5 makes the first window "590", the one
        // wrong answer. The last digit slides it to "907".
        foreach (var digit in "5907")
        {
            // Keys are looked up by name, so the template must have children called Key0 to Key9
            // for the digits used.
            var key = keypad.Transform.Find("Key" + digit)!.Position;
            _f.Tap(_f.Scene.Input.WorldToDesign(new Vector2(key.X, key.Y)));
        }

        Assert.True(drawer.Solved);
        Assert.Equal("907", keypad.GetComponent<CurbstoneLock>()!.Controller!.CurrentCode);
        // The game screen loaded the first room, which is level 001.
        Assert.Equal([LockFixture.Payload("Input_password", "Error", level: "001")], _f.WrongAnswers());
    }
}

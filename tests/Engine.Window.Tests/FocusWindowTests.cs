/*
 * Checks that the host stops game time and sound while its window lacks the keyboard focus, and
 * goes on when the focus returns. The test notes which window has the focus, moves it to none,
 * runs frames, gives it back and compares the host, the clock, the audio and the PauseChanged
 * events. X11Focus moves the focus over its own connection to the display, open from its
 * constructor until Dispose.
 */
using System.Runtime.InteropServices;

namespace Engine.Window.Tests;

public sealed class FocusWindowTests
{
    [WindowFact]
    public void GameTimeAndSoundStopWhileAnotherWindowHasTheFocusAndGoOnWhenItComesBack()
    {
        using var w = new WindowFixture();
        var changes = new List<bool>();
        w.Scene.Window.PauseChanged += changes.Add;
        w.Frames(5);
        using var focus = new X11Focus();
        // Must be read before MoveAway, since this handle is the only way to give the focus back.
        var ours = focus.Current;
        Assert.False(w.Host.IsPaused);

        focus.MoveAway();
        w.Frames(5);
        // Taken five frames after the move, when the pause has had time to set in; ten more frames
        // must leave it unchanged.
        var stoppedAt = w.Scene.Time.FrameCount;
        w.Frames(10);

        Assert.True(w.Host.IsPaused, "the window kept playing without the focus");
        Assert.Equal(stoppedAt, w.Scene.Time.FrameCount);
        Assert.True(w.Scene.Audio.IsPaused);
        Assert.True(w.Scene.Window.Paused);

        focus.Give(ours);
        w.Frames(5);

        Assert.False(w.Host.IsPaused, "the window stayed paused with the focus back");
        Assert.True(w.Scene.Time.FrameCount > stoppedAt);
        Assert.False(w.Scene.Audio.IsPaused);
        // One pause and one resume in that order, with no repeats for the frames between.
        Assert.Equal([true, false], changes);
    }

    /// <summary>Moves the keyboard focus of the display as another application taking it would.</summary>
    private sealed class X11Focus : IDisposable
    {
        private const int REVERT_TO_PARENT = 2;
        private readonly nint _display;

        public X11Focus()
        {
            // A null name makes Xlib use the DISPLAY variable.
            _display = XOpenDisplay(0);
            Assert.True(_display != 0, "cannot reach the X display");
        }

        /// <summary>The window that has the focus now.</summary>
        public nint Current
        {
            get
            {
                XGetInputFocus(_display, out var window, out _);
                return window;
            }
        }

        /// <summary>To none: no window of ours has it.</summary>
        public void MoveAway() => Give(0);

        public void Give(nint window)
        {
            XSetInputFocus(_display, window, REVERT_TO_PARENT, 0);
            // Xlib buffers requests. XSync sends them and waits until the server has handled them,
            // so the focus has been changed before the next frame runs.
            XSync(_display, 0);
        }

        public void Dispose() => XCloseDisplay(_display);

        [DllImport("libX11.so.6")]
        private static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(nint display);

        [DllImport("libX11.so.6")]
        private static extern int XGetInputFocus(nint display, out nint focus, out int revertTo);

        [DllImport("libX11.so.6")]
        private static extern int XSetInputFocus(nint display, nint focus, int revertTo, nint time);

        [DllImport("libX11.so.6")]
        private static extern int XSync(nint display, int discard);
    }
}

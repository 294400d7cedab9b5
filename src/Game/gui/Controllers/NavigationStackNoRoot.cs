using Extra.Voda.Gui.Interfaces;
using Voda.Gui;

namespace Extra.Voda.Gui.Controllers;

/// <summary>
/// The windows on screen, newest on top. The same controller may stand in it several times: opening a
/// screen again pushes it again. The last window is never popped, so there is always a screen.
/// </summary>
public sealed class NavigationStackNoRoot
{
    public const string NOT_OPENABLE = "This window need to inhereited from IOpen<T> class for open";

    private readonly Stack<IUx> _stack = new();
    private IUx? _top;

    public IUx? Top => _top;

    public int Count => _stack.Count;

    /// <summary>Whether the controller's window is open, on top or under another.</summary>
    public bool Holds(IUx controller) => _stack.Contains(controller);

    /// <summary>The controllers from the top down (for diagnostics and tests).</summary>
    public IUx[] ToArray() => _stack.ToArray();

    public void PushStack(IUx controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        _stack.Push(controller);
        _top = controller;
        controller.Show();
    }

    public void PopStack()
    {
        var popped = _stack.Pop();
        popped.Hide();
        _top = _stack.Count > 0 ? _stack.Peek() : null;
    }

    /// <summary>Full-screen: the window below is hidden.</summary>
    public void Push(IUx controller)
    {
        _top?.Hide();
        PushStack(controller);
    }

    /// <summary>Full-screen with a parameter, handed over once the window listens.</summary>
    public void Push<TValue>(IUx controller, TValue value)
    {
        if (controller is not IOpen<TValue> openable)
        {
            throw new InvalidOperationException(NOT_OPENABLE);
        }

        Push(controller);
        openable.Open(value);
    }

    /// <summary>Pop-up: the window below stays visible and only stops listening.</summary>
    public void PushOver(IUx controller)
    {
        UnlistenTop();
        PushStack(controller);
    }

    /// <summary>Pop-up with a parameter, handed over before it shows; one that takes none opens without it.</summary>
    public void PushOver<TValue>(IUx controller, TValue value)
    {
        UnlistenTop();
        if (controller is IOpen<TValue> openable)
        {
            openable.Open(value);
        }

        PushStack(controller);
    }

    /// <summary>Closes the pop-up on top; the window below, never hidden, listens again.</summary>
    public void PopOver()
    {
        // Backing out of the only window would leave no screen at all.
        if (_stack.Count <= 1)
        {
            return;
        }

        PopStack();
        if (_top is IListen listener)
        {
            listener.Listen();
        }
    }

    /// <summary>Closes the full-screen window on top and shows the one below; the last one stays.</summary>
    public void Pop()
    {
        if (_stack.Count <= 1)
        {
            return;
        }

        PopStack();
        _top!.Show();
    }

    private void UnlistenTop()
    {
        if (_top is IUnlisten listener)
        {
            listener.Unlisten();
        }
    }
}

using System.Numerics;
using Extra.Helpers;
using Veziduda.Composition;

namespace Extra.Grip.Controllers;

/// <summary>Turns a pointer press into a tap on the room, once a frame while the in-game screen ticks it.</summary>
public sealed class InputController : IInitializable, IDisposable
{
    private readonly InputHelper _inputHelper;
    private readonly InteractManager _interactManager;
    private readonly Signals.Signals.OnLocationSwapBegin _onLocationSwapBegin;

    public InputController(InputHelper inputHelper, InteractManager interactManager, Signals.Signals.OnLocationSwapBegin onLocationSwapBegin)
    {
        _inputHelper = inputHelper;
        _interactManager = interactManager;
        _onLocationSwapBegin = onLocationSwapBegin;
    }

    public void Initialize() => _onLocationSwapBegin.Listen(Clear);

    public void Dispose() => _onLocationSwapBegin.Unlisten(Clear);

    public void Clear() => _interactManager.Clear();

    public void Tick()
    {
        // A press on the screen's own buttons and cells is theirs, not the room's.
        if (_inputHelper.Click(0) && !_inputHelper.OverUi())
        {
            var point = _inputHelper.CursorPosition();
            _interactManager.Check(new Vector2(point.X, point.Y));
        }
    }
}

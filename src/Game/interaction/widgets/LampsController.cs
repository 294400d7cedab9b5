/*
 * On each fixed step, compares every lamp's CurrentLight with the number at the same index of
 * _pass. The first full match sets IsOpen and invokes Event; from then on the comparison is
 * skipped, so later lamp changes cannot close it again.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>Opens once when every lamp shows the light of the code.</summary>
public sealed class LampsController : Component
{
    [Authored]
    public Lamp[] _lamps = [];
    [Authored]
    public int[] _pass = [];
    [Authored]
    public SceneEvent? Event;

    public bool IsOpen { get; private set; }

    protected override void Start()
    {
        if (_lamps.Length != _pass.Length)
        {
            Log.Warning($"{GameObject.Transform.Path}: LampsController has {_lamps.Length} _lamps but {_pass.Length} _pass entries; it can never open");
        }
    }

    protected override void FixedUpdate()
    {
        if (IsOpen || !Matches())
        {
            return;
        }

        // Set before the event, so a handler that reads IsOpen already sees true.
        IsOpen = true;
        Event?.Invoke();
    }

    private bool Matches()
    {
        if (_lamps.Length != _pass.Length)
        {
            return false;
        }

        for (var i = 0; i < _lamps.Length; i++)
        {
            if (!_lamps[i] || _lamps[i].CurrentLight != _pass[i])
            {
                return false;
            }
        }

        return true;
    }
}

/*
 * WaterUp starts the pour, and Update then lifts the bung and stretches the water by frame time
 * until its Y scale reaches FULL_HEIGHT, when the event fires.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>Water that rises in a bottle once the room pours it, lifting the bung until it is full.</summary>
public sealed class BottleWithWater : Component
{
    public const float FULL_HEIGHT = 2f;
    private const float RATE = 0.8f;
    private const float BUNG_SPEED = 1.75f;
    private const float WATER_SPEED = 0.95f;
    private const float GROWTH = 1.1f;

    [Authored(Required = true)]
    public GameObject? _water;
    [Authored(Required = true)]
    public GameObject? _bung;
    [Authored]
    public SceneEvent? _end;
    public float _scaleSize;
    public bool _scale;

    private bool _full;

    public void WaterUp()
    {
        // _full is never cleared, so a bottle pours once; calls during or after the pour do
        // nothing.
        if (_scale || _full || !_water)
        {
            return;
        }

        _scaleSize = RATE;
        _water!.Transform.LocalScale = new Vector3(2f, 0.1f, 1f);
        _scale = true;
    }

    protected override void Update()
    {
        if (!_scale)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime;
        if (_bung)
        {
            _bung!.Transform.LocalPosition += new Vector3(0f, _scaleSize * BUNG_SPEED * dt, 0f);
        }

        var water = _water!.Transform;
        water.LocalPosition += new Vector3(0f, _scaleSize * WATER_SPEED * dt, 0f);
        // Grows 0.8 * 1.1 = 0.88 a second, so 0.1 to 2 takes about 2.2 seconds; the cap keeps a
        // long frame from overshooting.
        var height = Math.Min(FULL_HEIGHT, water.LocalScale.Y + (_scaleSize * GROWTH * dt));
        water.LocalScale = water.LocalScale with { Y = height };
        if (height >= FULL_HEIGHT)
        {
            // Both flags change before the event, so a handler that calls WaterUp cannot restart
            // the pour.
            _scale = false;
            _full = true;
            _end?.Invoke();
        }
    }
}

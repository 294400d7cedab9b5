using Engine.Automation;
using Engine.Core;
using Extra.Grip.Interfaces;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>One floating bubble of a <see cref="Bubbles"/> puzzle: it drifts up swaying, and a tap tells the puzzle.</summary>
public sealed class Bubble : AbstractInteractable, IReportState
{
    public const float TURN_PER_FRAME = 2f;

    /// <summary>Set by the puzzle from the bubble's place in its list: bubbles 0 and 1 are colour 0, and so on.</summary>
    public int Color;
    public float SpeedY;
    public float SpeedX;
    public float DeltaX;
    public double _value;

    private Action<int>? _action;
    private int _index;
    private Bubbles? _owner;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    internal void Listen(Bubbles owner, int index, Action<int> action)
    {
        _owner = owner;
        _index = index;
        _action = action;
    }

    public override void Interact() => _action?.Invoke(_index);

    /// <summary>Above the inventory, below the title and inside the screen's sides, where a finger can reach it.</summary>
    public bool InView => Transform.Position.Y is > Bubbles.VIEW_BOTTOM and < Bubbles.VIEW_TOP && Math.Abs(Transform.Position.X) < Bubbles.VIEW_SIDE;

    /// <summary>In view while its colour's lamp is lit, with time left to tap it and no other bubble over it.</summary>
    public bool Catchable => InView && _owner is { } owner && owner.IsLitFor(Color, Bubbles.TAP_STEPS) && owner.IsClear(this);

    protected override void Update()
    {
        if (_owner is null)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime;
        var dx = SpeedX * dt;
        Transform.LocalPosition += new System.Numerics.Vector3(dx, SpeedY * dt, 0f);
        Transform.LocalEulerAngles += new System.Numerics.Vector3(0f, 0f, TURN_PER_FRAME);
        DeltaX -= Math.Abs(dx);
        if (DeltaX <= 0f)
        {
            SpeedX = -SpeedX;
            DeltaX = SpeedX > 0f ? 1f : Scene.Random.Range(2, 4);
        }

        // the sway drifts a bubble leftwards; one that has left the screen sideways starts again too
        if (Transform.Position.Y > Bubbles.TOP || Math.Abs(Transform.Position.X) > Bubbles.SIDE)
        {
            _owner.Remake(_index);
        }
    }

    public void Report(StateWriter state)
    {
        state.Field(nameof(Color), Color);
        state.Field(nameof(Catchable), Catchable);
    }
}

/*
 * Builds six numbered discs and ties their labels to the reading. Build puts a label on each disc;
 * Initialiaze has ShowNumbers write the numbers into the labels, and CurrentSequence reads them
 * back through DiscText. Each label is a child of its disc, so it travels along and keeps the
 * disc's index.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Gui.Factories;

namespace Veziduda.Puzzles.Views;

/// <summary>Two rings, six bone discs with numbers cut into them; places 1 and 4 are on both rings.</summary>
public sealed class TwoRingsLock : TwoRingsView
{
    public UiLabel?[] _numbers = [];

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("TwoRingsLock", Build);

    public override TwoRingsGeometry Geometry => TwoRingsGeometry.Variant1;

    protected override void ShowNumbers(int[] numbers)
    {
        for (var i = 0; i < _numbers.Length && i < numbers.Length; i++)
        {
            if (_numbers[i])
            {
                _numbers[i]!.Text = numbers[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// The label's text is itself compared with the password, so formatting the display differently
    /// would change the reading too.
    /// </summary>
    protected override string DiscText(int disc) => disc < _numbers.Length && _numbers[disc] ? _numbers[disc]!.Text : string.Empty;

    public static GameObject Build(Transform parent)
    {
        var geometry = TwoRingsGeometry.Variant1;
        // 155 × cos 45° is about 109.6, so places 1 and 4 come out near x = 0 from either centre,
        // and a shared disc does not jump when the other ring takes it.
        Vector2[] centres = [new(-109.6f, 0f), new(109.6f, 0f)];
        var view = BuildFrame<TwoRingsLock>(parent, "TwoRingsLock", centres, 1f);
        var board = view._bigCircles[0]!.Transform.Parent!;
        view._circles = new GameObject?[geometry.Places];
        view._numbers = new UiLabel?[geometry.Places];
        for (var i = 0; i < geometry.Places; i++)
        {
            var disc = LockWindow.Sprite(board, "Disc" + i, "locks/tworings/disc", PlacePosition(geometry, centres, i), new Vector2(112f, 112f), LockWindow.CONTROL_DEPTH + 1);
            var label = LockWindow.Label(disc.Transform, "Number", Vector2.Zero, new Vector2(100f, 100f), 64f, LockWindow.CONTROL_DEPTH + 2);
            label.Color = new Engine.Rendering.Color(0.2f, 0.05f, 0.04f, 1f);
            view._circles[i] = disc.GameObject;
            view._numbers[i] = label;
        }

        return view.GameObject;
    }
}

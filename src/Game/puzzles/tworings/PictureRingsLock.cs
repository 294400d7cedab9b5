/*
 * Builds picture discs on the shared ring frame and ties their numbers to the reading.
 * BuildPictures fills _circles with one disc per place and gives each a SelectBegunok with its
 * pictures hidden. When the board is set up, Initialiaze calls ShowNumbers, which stores and shows
 * each disc's number; after a turn, CurrentSequence gets the stored numbers back through DiscText.
 * Both methods work by disc index, which stays the same while the disc travels from place to
 * place.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

/// <summary>The two-rings windows whose discs show their number as a picture: a disc with as many pips.</summary>
public abstract class PictureRingsLock : TwoRingsView
{
    /// <summary>
    /// Pictures 0 to 9 exist; for a number outside that range SetBegunok hides all ten, though
    /// DiscText still gives the number.
    /// </summary>
    public const int PICTURES = 10;

    protected override void ShowNumbers(int[] numbers)
    {
        for (var i = 0; i < _circles.Length && i < numbers.Length; i++)
        {
            if (_circles[i] && _circles[i]!.GetComponent<SelectBegunok>() is { } disc)
            {
                disc.Number = numbers[i];
                disc.SetBegunok(numbers[i]);
            }
        }
    }

    protected override string DiscText(int disc) =>
        disc < _circles.Length && _circles[disc] && _circles[disc]!.GetComponent<SelectBegunok>() is { } d
            ? d.Number.ToString(CultureInfo.InvariantCulture)
            : string.Empty;

    protected static GameObject BuildPictures<T>(Transform parent, string name, Vector2[] centres, float scale)
        where T : PictureRingsLock, new()
    {
        var view = BuildFrame<T>(parent, name, centres, scale);
        var geometry = view.Geometry;
        // Discs need the rings' own parent, because a turn works out their local positions from
        // the ring's local position.
        var board = view._bigCircles[0]!.Transform.Parent!;
        view._circles = new GameObject?[geometry.Places];
        for (var i = 0; i < geometry.Places; i++)
        {
            var disc = LockWindow.Sprite(board, "Disc" + i, "locks/tworings/disc_dark", PlacePosition(geometry, centres, i), new Vector2(116f, 116f), LockWindow.CONTROL_DEPTH + 1);
            var select = disc.GameObject.AddComponent<SelectBegunok>();
            select._begunok = new GameObject?[PICTURES];
            for (var n = 0; n < PICTURES; n++)
            {
                var pips = LockWindow.Sprite(disc.Transform, "Pips" + n, "locks/tworings/pips_" + n.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(100f, 100f), LockWindow.CONTROL_DEPTH + 2);
                pips.GameObject.SetActive(false);
                select._begunok[n] = pips.GameObject;
            }

            view._circles[i] = disc.GameObject;
        }

        return view.GameObject;
    }
}

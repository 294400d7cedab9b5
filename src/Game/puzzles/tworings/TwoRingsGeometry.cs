namespace Veziduda.Puzzles;

/// <summary>
/// Where the discs of a two-rings lock stand and how a turn carries them: each ring's places in the
/// order a disc travels (clockwise), the angle of each place about its ring's centre, the step of a turn.
/// </summary>
public sealed class TwoRingsGeometry
{
    public const float QUARTER = 1.57f;
    public const float HALF = 3.14f;

    /// <summary>Six places in two rows of three; places 1 and 4 are on both rings.</summary>
    public static readonly TwoRingsGeometry Variant1 = new(6, QUARTER, 155f, [[0, 1, 4, 3], [1, 2, 5, 4]], [[2.36f, 0.79f, -0.79f, 3.93f], [2.36f, 0.79f, -0.79f, 3.93f]]);

    /// <summary>Seven places; place 3 is ring 0's right and ring 1's left.</summary>
    public static readonly TwoRingsGeometry Variant2 = new(7, QUARTER, 150f, [[0, 3, 5, 2], [1, 4, 6, 3]], [[1.57f, 0f, -1.57f, 3.14f], [1.57f, 0f, -1.57f, 3.14f]]);

    /// <summary>Three places in a line; place 1 is on both rings.</summary>
    public static readonly TwoRingsGeometry Variant3 = new(3, HALF, 150f, [[0, 1], [1, 2]], [[-3.14f, 0f], [-3.14f, 0f]]);

    private TwoRingsGeometry(int places, float step, float radius, int[][] rings, float[][] angles)
    {
        Places = places;
        Step = step;
        Radius = radius;
        Rings = rings;
        Angles = angles;
    }

    public int Places { get; }

    /// <summary>Radians a turn carries the ring (clockwise).</summary>
    public float Step { get; }

    public float Radius { get; }

    /// <summary>Per ring, its places in travel order.</summary>
    public int[][] Rings { get; }

    /// <summary>Per ring, the angle of each of its places (same order as <see cref="Rings"/>).</summary>
    public float[][] Angles { get; }

    /// <summary>After a turn of the ring, the disc on each of its places has moved on to the next one.</summary>
    public int[] Shift(int[] positionCircles, int ring)
    {
        ArgumentNullException.ThrowIfNull(positionCircles);
        var shifted = (int[])positionCircles.Clone();
        var places = Rings[ring];
        for (var k = 0; k < places.Length; k++)
        {
            shifted[places[(k + 1) % places.Length]] = positionCircles[places[k]];
        }

        return shifted;
    }

    /// <summary>The reading: the number of the disc on every place, in place order, no separator.</summary>
    public static string Reading(int[] positionCircles, int[] numbers)
    {
        ArgumentNullException.ThrowIfNull(positionCircles);
        ArgumentNullException.ThrowIfNull(numbers);
        var text = new System.Text.StringBuilder();
        foreach (var disc in positionCircles)
        {
            text.Append(numbers[disc].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}

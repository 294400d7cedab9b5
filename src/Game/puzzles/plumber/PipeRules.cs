namespace Veziduda.Puzzles.Rules;

/// <summary>
/// The pipe pieces and the water: a piece has four openings (up, right, down, left); a straight piece
/// opens right and left, an elbow up and right; a quarter turn clockwise moves each opening on by one.
/// Water runs from the top-left piece, always through the first opening that meets an opening of the
/// next piece, and the lock opens when it reaches the bottom-right piece.
/// </summary>
public static class PipeRules
{
    public const int UP = 0;
    public const int RIGHT = 1;
    public const int DOWN = 2;
    public const int LEFT = 3;

    public const int STRAIGHT = 0;
    public const int ELBOW = 1;

    private static readonly int[] _dx = [0, 1, 0, -1];
    private static readonly int[] _dy = [-1, 0, 1, 0];

    public static int[] Openings(int type) => type == STRAIGHT ? [0, 1, 0, 1] : [1, 1, 0, 0];

    /// <summary>One quarter turn clockwise: left becomes up, up right, right down, down left.</summary>
    public static void Turn(int[] openings)
    {
        var left = openings[LEFT];
        openings[LEFT] = openings[DOWN];
        openings[DOWN] = openings[RIGHT];
        openings[RIGHT] = openings[UP];
        openings[UP] = left;
    }

    public static int Opposite(int side) => (side + 2) % 4;

    public static int Dx(int side) => _dx[side];

    public static int Dy(int side) => _dy[side];

    /// <summary>
    /// Walks the water from (0, 0) over an N × N board of openings ([column, row]); <paramref name="onWet"/>
    /// gets each piece it reaches, in order. True when it reaches (N − 1, N − 1). A ring of pipes back to a
    /// piece already wet ends the walk.
    /// </summary>
    public static bool Flow(int[,][] openings, Action<int, int>? onWet = null)
    {
        ArgumentNullException.ThrowIfNull(openings);
        var n = openings.GetLength(0);
        var wet = new bool[n, n];
        int x = 0, y = 0, fromX = -1, fromY = -1;
        wet[0, 0] = true;
        onWet?.Invoke(0, 0);
        while (x != n - 1 || y != n - 1)
        {
            var moved = false;
            for (var side = UP; side <= LEFT && !moved; side++)
            {
                if (openings[x, y][side] != 1)
                {
                    continue;
                }

                var nx = x + _dx[side];
                var ny = y + _dy[side];
                if (nx < 0 || ny < 0 || nx >= n || ny >= n || (nx == fromX && ny == fromY) || openings[nx, ny][Opposite(side)] != 1)
                {
                    continue;
                }

                if (wet[nx, ny])
                {
                    return false;
                }

                (fromX, fromY, x, y) = (x, y, nx, ny);
                wet[x, y] = true;
                onWet?.Invoke(x, y);
                moved = true;
            }

            if (!moved)
            {
                return false;
            }
        }

        return true;
    }
}

namespace Veziduda.Puzzles.Rules;

/// <summary>
/// The matchstick equation a ± b = c in seven-segment digits over 25 places: number p's segment s is
/// place 7p + s (top, top right, bottom right, bottom, bottom left, top left, middle), 21 is the bar
/// of both signs, 22 the upright of "+", 23 and 24 the bars of "=".
/// </summary>
public static class MatchEquation
{
    public const int PLACES = 25;
    public const int SEGMENTS = 7;
    public const int MINUS_BAR = 21;
    public const int PLUS_BAR = 22;
    public const int EQUALS_TOP = 23;
    public const int EQUALS_BOTTOM = 24;

    /// <summary>The segments of each digit 0 to 9, in segment order.</summary>
    public static readonly int[][] Masks =
    [
        [1, 1, 1, 1, 1, 1, 0],
        [0, 1, 1, 0, 0, 0, 0],
        [1, 1, 0, 1, 1, 0, 1],
        [1, 1, 1, 1, 0, 0, 1],
        [0, 1, 1, 0, 0, 1, 1],
        [1, 0, 1, 1, 0, 1, 1],
        [1, 0, 1, 1, 1, 1, 1],
        [1, 1, 1, 0, 0, 0, 0],
        [1, 1, 1, 1, 1, 1, 1],
        [1, 1, 1, 1, 0, 1, 1],
    ];

    /// <summary>The places a start text fills: digits at text positions 0, 2 and 4, signs between; other characters fill nothing.</summary>
    public static bool[] Layout(string start, int[][]? masks = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        masks ??= Masks;
        var filled = new bool[PLACES];
        for (var t = 0; t < start.Length; t++)
        {
            switch (start[t])
            {
                case '-':
                    filled[MINUS_BAR] = true;
                    break;
                case '+':
                    filled[MINUS_BAR] = true;
                    filled[PLUS_BAR] = true;
                    break;
                case '=':
                    filled[EQUALS_TOP] = true;
                    filled[EQUALS_BOTTOM] = true;
                    break;
                case >= '0' and <= '9' when t / 2 < 3:
                    var mask = masks[start[t] - '0'];
                    for (var s = 0; s < SEGMENTS; s++)
                    {
                        if (mask[s] == 1)
                        {
                            filled[(SEGMENTS * (t / 2)) + s] = true;
                        }
                    }

                    break;
            }
        }

        return filled;
    }

    /// <summary>
    /// Reads the five characters: each number is the first digit whose mask matches its seven places
    /// exactly (else a space), the sign is "+" when the upright is there and "-" otherwise (the bar is
    /// not looked at), then "=" only with both of its bars.
    /// </summary>
    public static string Read(Func<int, bool> filled, int[][]? masks = null)
    {
        ArgumentNullException.ThrowIfNull(filled);
        masks ??= Masks;
        Span<char> text = stackalloc char[5];
        text[0] = Digit(filled, 0, masks);
        text[1] = filled(PLUS_BAR) ? '+' : '-';
        text[2] = Digit(filled, 1, masks);
        text[3] = filled(EQUALS_TOP) && filled(EQUALS_BOTTOM) ? '=' : ' ';
        text[4] = Digit(filled, 2, masks);
        return new string(text);
    }

    public static string Read(bool[] filled) => Read(p => filled[p]);

    public static int Count(bool[] filled)
    {
        var count = 0;
        foreach (var f in filled)
        {
            count += f ? 1 : 0;
        }

        return count;
    }

    private static char Digit(Func<int, bool> filled, int number, int[][] masks)
    {
        for (var d = 0; d < masks.Length; d++)
        {
            var mask = masks[d];
            var matches = true;
            for (var s = 0; s < SEGMENTS && matches; s++)
            {
                matches = (mask[s] == 1) == filled((SEGMENTS * number) + s);
            }

            if (matches)
            {
                return (char)('0' + d);
            }
        }

        return ' ';
    }
}

using System.Globalization;
using System.Text;

namespace Veziduda.Puzzles;

/// <summary>The rules of the digit cells: which cells the player sets, the target sum and the answer read.</summary>
public static class CellsRules
{
    /// <summary>An open cell, set by the player; any other value is a fixed digit.</summary>
    public const int OPEN = -1;
    public const int ROW = 3;

    /// <summary>The start digits: an open cell's -1 becomes 0.</summary>
    public static int[] StartValues(int[] numbersForCells)
    {
        ArgumentNullException.ThrowIfNull(numbersForCells);
        var values = (int[])numbersForCells.Clone();
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] < 0)
            {
                values[i]++;
            }
        }

        return values;
    }

    /// <summary>One up, 9 wrapping to 0.</summary>
    public static int Next(int value) => value >= 9 ? 0 : value + 1;

    /// <summary>0 or less shows as an empty cell.</summary>
    public static string Shown(int value) => value <= 0 ? string.Empty : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The sum of the first row of three from the top with no open cell and a sum above zero; null when there is none.</summary>
    public static int? TargetSum(int[] numbersForCells)
    {
        ArgumentNullException.ThrowIfNull(numbersForCells);
        for (var start = 0; start + ROW <= numbersForCells.Length; start += ROW)
        {
            var sum = 0;
            var open = false;
            for (var i = start; i < start + ROW; i++)
            {
                open |= numbersForCells[i] == OPEN;
                sum += numbersForCells[i];
            }

            if (!open && sum > 0)
            {
                return sum;
            }
        }

        return null;
    }

    /// <summary>Every digit in cell order, no separator; an entry of -1 would be left out.</summary>
    public static string Answer(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var answer = new StringBuilder(values.Length);
        foreach (var value in values)
        {
            if (value != OPEN)
            {
                answer.Append(value.ToString(CultureInfo.InvariantCulture));
            }
        }

        return answer.ToString();
    }
}

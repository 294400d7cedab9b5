namespace Voda.Statistics.Enums;

/// <summary>Which figure of an <see cref="Models.Entry"/> to read.</summary>
public enum ValueKey
{
    Total = 0,
    Average = 1,
    Count = 2,
    Last = 3,
}

namespace Veziduda.Ux.Map.DailyPresents;

/// <summary>The stored state of the daily presents, under "DailyPrize".</summary>
public sealed class DataPresent
{
    /// <summary>Day of the series, 1 to 7.</summary>
    public int Day;

    /// <summary>The present of <see cref="Day"/> is due and not yet taken.</summary>
    public bool NeedPrize;

    /// <summary>Local clock ticks when the series last moved on.</summary>
    public long Time;
}

using Engine.Signals;

namespace Voda.Statistics.Signals;

/// <summary>Add one sample of value to key.</summary>
public sealed class StatisticsAdd : Signal<string, double>
{
}

using Engine.Signals;

namespace Voda.Statistics.Signals;

/// <summary>Count one more occurrence of key.</summary>
public sealed class StatisticsIncrement : Signal<string>
{
}

using Engine.Signals;

namespace Voda.Statistics.Signals;

/// <summary>Re-announce every watched key.</summary>
public sealed class StatisticsRefresh : Signal
{
}

using Engine.Signals;
using Voda.Statistics.Models;

namespace Voda.Statistics.Signals;

/// <summary>A watched key changed; the entry is its current value.</summary>
public sealed class StatisticsEvent : Signal<string, Entry>
{
}

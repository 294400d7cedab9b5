using Engine.Signals;

namespace Voda.Quests.Signals;

/// <summary>A quest's state changed (uid).</summary>
public sealed class QuestChange : Signal<string>
{
}

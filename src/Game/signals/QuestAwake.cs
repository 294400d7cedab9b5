using Engine.Signals;

namespace Voda.Quests.Signals;

/// <summary>A quest was first seen (uid).</summary>
public sealed class QuestAwake : Signal<string>
{
}

using Engine.Signals;

namespace Voda.Quests.Signals;

/// <summary>A quest starts counting (uid).</summary>
public sealed class QuestStart : Signal<string>
{
}

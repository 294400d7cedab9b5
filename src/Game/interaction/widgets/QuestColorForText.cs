using Engine.Ui;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A UI label's colour changed by a room event, and optionally changed back.</summary>
public sealed class QuestColorForText : QuestColorBase<UiLabel>
{
}

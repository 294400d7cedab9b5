using Engine.Rendering;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A sprite's tint changed by a room event, and optionally changed back.</summary>
public sealed class QuestColor : QuestColorBase<SpriteRenderer>
{
}

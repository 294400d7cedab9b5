using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger callback as "Enter other", "Stay other" or "Exit other" to a shared log.</summary>
public sealed class TriggerRecorder : Component, ITriggerHandler2D
{
    public List<string> Events { get; set; } = new();

    public Action<Collider2D>? OnEnterDo { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add($"{Name}: Enter {other.Name}");
        OnEnterDo?.Invoke(other);
    }

    public void OnTriggerStay2D(Collider2D other) => Events.Add($"{Name}: Stay {other.Name}");

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"{Name}: Exit {other.Name}");
}

using Engine.Content;
using Engine.Core;

namespace Veziduda.Gameplay;

/// <summary>The root of every room template: its shell and the way out.</summary>
public sealed class RoomScene : Component
{
    [Authored]
    public RoomBackground.Background _background = new();

    private Action<bool>? _endLevel;
    private bool _triggered;

    public bool Triggered => _triggered;

    public void Load(RoomBackground background, Action<bool> onEnd)
    {
        _endLevel = onEnd;
        background.Load(_background);
        GameObject.SetActive(true);
    }

    /// <summary>The exit calls this; only the first call of a room counts.</summary>
    public void EndLevel()
    {
        if (_triggered)
        {
            return;
        }

        _triggered = true;
        _endLevel?.Invoke(true);
    }
}

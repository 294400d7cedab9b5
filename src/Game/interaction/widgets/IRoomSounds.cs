namespace Veziduda.Gameplay.Widgets;

/// <summary>The room sounds a door plays: the corridor when it opens, the rattle when it is locked.</summary>
public interface IRoomSounds
{
    void PlaySoundKorridor();

    void PlaySoundDoorClosed();
}

namespace Veziduda.Gameplay.Levels;

public enum LevelStates
{
    Close = 0,
    ReadyToPlay = 1,

    /// <summary>The most recently completed level; the walking figure stands here.</summary>
    Current = 2,
    Completed = 3,
}

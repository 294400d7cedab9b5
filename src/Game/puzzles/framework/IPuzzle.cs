namespace Veziduda.Puzzles.Interfaces;

/// <summary>A lock controller as the triggers in the room see it.</summary>
public interface IPuzzle
{
    void ResetPuzzle();

    void SetLock(LockTrigger trigger);
}

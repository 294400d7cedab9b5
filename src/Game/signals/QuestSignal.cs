using Engine.Signals;
using Veziduda.Puzzles.Interfaces;

namespace Veziduda.Signals;

/// <summary>Holder of the room and lock signals.</summary>
public static class QuestSignal
{
    public sealed class OpenLock : Signal<string>
    {
    }

    public sealed class SetPassword : Signal<string>
    {
    }

    public sealed class LockInitialization : Signal<string>
    {
    }

    /// <summary>The current room is about to be destroyed (every level load).</summary>
    public sealed class LevelEnd : Signal
    {
    }

    /// <summary>A new room has been created and loaded.</summary>
    public sealed class LevelStart : Signal
    {
    }

    /// <summary>A lock window asks the room for its trigger; the unsolved trigger of its type answers.</summary>
    public sealed class GetLock : Signal<IPuzzle>
    {
    }

    /// <summary>The walking figure arrived: the present popup closes.</summary>
    public sealed class ClosePresent : Signal
    {
    }

    /// <summary>The walking figure arrived: the achievements popup closes.</summary>
    public sealed class CloseAchiv : Signal
    {
    }

    /// <summary>An achievement's prize was taken.</summary>
    public sealed class GetPrizeForAchiv : Signal
    {
    }
}

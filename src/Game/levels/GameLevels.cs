namespace Veziduda.Gameplay.Levels;

/// <summary>The player's level and paywall states, by global level index.</summary>
public sealed class GameLevels
{
    public const int SIZE = 150;
    public const int OLD_SIZE = 100;

    public LevelStates[] Levels;
    public Paywall[] Paywalls;

    public GameLevels()
    {
        Levels = new LevelStates[SIZE];
        Levels[0] = LevelStates.ReadyToPlay;
        Paywalls = new Paywall[SIZE];
        for (var i = 0; i < SIZE; i++)
        {
            Paywalls[i] = new Paywall();
        }
    }

    /// <summary>Widens a table saved when the game had 100 levels; new levels are closed, without paywall.</summary>
    public void AddLevelsForError100()
    {
        var levels = new LevelStates[SIZE];
        var paywalls = new Paywall[SIZE];
        for (var i = 0; i < SIZE; i++)
        {
            levels[i] = i < Levels.Length ? Levels[i] : LevelStates.Close;
            paywalls[i] = i < Paywalls.Length ? Paywalls[i] : new Paywall();
        }

        Levels = levels;
        Paywalls = paywalls;
    }
}

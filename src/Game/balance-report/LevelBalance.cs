namespace Tamsel.Skirvane;

/// <summary>What one run saw of one level: its attempts and how they ended, the time of the one that cleared it, the coins it brought and those spent after it, and where the player stood when it began.</summary>
public sealed class LevelBalance
{
    public LevelBalance(int worldIndex, int levelIndex)
    {
        WorldIndex = worldIndex;
        LevelIndex = levelIndex;
    }

    public int WorldIndex { get; }

    public int LevelIndex { get; }

    public string Name => (WorldIndex + 1) + "-" + (LevelIndex + 1);

    public int Attempts { get; set; }

    public int Wins { get; set; }

    /// <summary>Attempts given up after a defeat (the level replayed).</summary>
    public int Failures { get; set; }

    public int Deaths { get; set; }

    /// <summary>Won on the first attempt without dying once.</summary>
    public bool FirstTryWin { get; set; }

    /// <summary>Game seconds of the attempt that cleared the level; 0 while not cleared.</summary>
    public float ClearSeconds { get; set; }

    /// <summary>Game seconds of every attempt at the level, the cleared one included.</summary>
    public float PlayedSeconds { get; set; }

    public int CoinsEarned { get; set; }

    /// <summary>Coins spent on upgrades after the level's first attempt began, until the next level's.</summary>
    public int CoinsSpent { get; set; }

    /// <summary>The difficulty preset the first attempt was played at.</summary>
    public Tamsel.Enemy.Difficulty Difficulty { get; set; }

    /// <summary>The player's general power when the first attempt began.</summary>
    public int Power { get; set; }

    /// <summary>The power the level asks for.</summary>
    public int Requirement { get; set; }

    public bool IsCleared => Wins > 0;
}

namespace Tamsel.LevelSystem;

/// <summary>The player's place in the world and level sequence. A fresh save starts at world 0, level 0.</summary>
public sealed class LevelSave : ISaveObject
{
    public const string SAVE_NAME = "level";

    public int WorldIndex;
    public int LevelIndex;
    public int LastCompletedLevelCoinBalance;

    public void Flush()
    {
    }
}

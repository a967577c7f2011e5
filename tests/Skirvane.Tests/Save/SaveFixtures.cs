using Tamsel;

namespace Skirvane.Tests.Save;

/// <summary>Shaped like the level's save object.</summary>
public sealed class LevelSaveFixture : ISaveObject
{
    public int WorldIndex;
    public int LevelIndex;
    public int LastCompletedLevelCoinBalance;

    public void Flush()
    {
    }
}

public enum Stage
{
    First,
    Second,
    Third,
}

/// <summary>Every kind of field a save object of the game holds.</summary>
public sealed class MixedSaveFixture : ISaveObject
{
    public Stage stage = Stage.Second;
    public float volume = 0.5f;
    public bool unlocked;
    public string label = "none";
    public int[] cards = [1, 2];

    [Tamsel.Platform.DataField]
    private long privateTotal = 7;

    public int flushes;

    public long PrivateTotal
    {
        get => privateTotal;
        set => privateTotal = value;
    }

    public void Flush() => flushes++;
}
